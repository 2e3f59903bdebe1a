using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>
/// The broken-pieces version of an obstacle: an inactive object whose children are the pieces, each with a
/// renderer and a dynamic rigidbody. Shown for a while when the obstacle breaks; the pieces fall where physics
/// takes them, which no rule reads.
/// </summary>
public sealed class ShatterDestruction : Component
{
    private MeshRenderer[] _mrs = Array.Empty<MeshRenderer>();
    private Rigidbody[] _rbs = Array.Empty<Rigidbody>();
    private IVibration? _vibration;

    // Scene time (clock ticks) at which the pieces go; a deadline read each frame, as a timer per break allocates.
    private long _hideAt = long.MaxValue;

    public IReadOnlyList<MeshRenderer> Renderers => _mrs;

    public IReadOnlyList<Rigidbody> Bodies => _rbs;

    public void Construct(IVibration vibration)
    {
        _vibration = vibration;
        _mrs = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        _rbs = SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();
    }

    /// <summary>Takes the pieces out of the obstacle, so they stay when it is switched off.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "The pieces go to the scene's root whatever the caller's transform.")]
    public void MoveToRoot(Transform tr) => Transform.SetParent(null, worldPositionStays: true);

    public void SetMaterial(Material material)
    {
        for (int i = 0; i < _mrs.Length; i++)
        {
            _mrs[i].Material = material;
        }
    }

    public void Activate(float hideSec)
    {
        _vibration?.PresetLightButton();
        SceneObject.SetActive(true);
        _hideAt = Clock.TimeProvider.GetTimestamp() + TimeSpan.FromSeconds(hideSec).Ticks;
    }

    protected override void Update()
    {
        if (Clock.TimeProvider.GetTimestamp() >= _hideAt)
        {
            _hideAt = long.MaxValue;
            SceneObject.SetActive(false);
        }
    }

    public void ApplyForce(Vector3 force)
    {
        for (int i = 0; i < _rbs.Length; i++)
        {
            _rbs[i].ApplyImpulse(force);
        }
    }

    /// <summary>Destroys the pieces when they were taken out of <paramref name="owner"/>, which is going.</summary>
    internal void DestroyIfDetachedFrom(SceneObject owner)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject == owner)
            {
                return;
            }
        }
        SceneObject.Destroy();
    }
}
