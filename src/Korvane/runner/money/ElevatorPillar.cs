using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using Korvane.SDK.CircularPool;

namespace Korvane.GateRunner;

/// <summary>A pillar on the finish platform, blown away when the platform reaches its step.</summary>
public sealed class ElevatorPillar : Component
{
    private const float PiecesShownSec = 3f;

    public int level = 1;
    public Vector3 explosionForce = new(0f, 4f, 3f);

    private ShatterDestruction? _destruction;
    private ICircularPool<ParticleController>? _pfx;

    public void Construct(IParticles particles)
    {
        _pfx = particles.GetPool(ParticleId.BallExplosion);
        _destruction = SceneObject.GetComponentInChildren<ShatterDestruction>(includeInactive: true);
    }

    public void TryToRemove(int queryLevel)
    {
        // A pillar already blown away stays so when the last step is passed again.
        if (queryLevel != level || !SceneObject.ActiveSelf)
        {
            return;
        }
        SceneObject.SetActive(false);
        if (_destruction is { } pieces)
        {
            pieces.MoveToRoot(Transform);
            pieces.Activate(PiecesShownSec);
            pieces.ApplyForce(explosionForce);
        }
        var fx = _pfx!.Get();
        fx.Tr.LocalScale = new Vector3(2, 2, 2);
        fx.Place(Transform.Position + new Vector3(0, 1, 0));
    }

    protected override void OnDestroy() => _destruction?.DestroyIfDetachedFrom(SceneObject);
}
