/*
 * Wears an obstacle down hit by hit and, at zero or below, swaps it for its broken pieces.
 * Construct must run first: it stores the hit points that Reuse restores and looks up what Apply
 * needs at the break.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>An obstacle with a float hit-point count that loses whole numbers per hit.</summary>
public sealed class GenericDestructible : Component, IDamageReceiver, IReusable
{
    private const float PiecesShownSec = 4f;

    public float hp = 1f;

    private MessageContainer? _messages;
    private ShatterDestruction? _shatter;
    private IVibration? _vibration;
    private float _laidHp;

    public bool IsAlive => hp > 0f;

    public void Construct(IVibration vibration)
    {
        _vibration = vibration;
        _laidHp = hp;
        _messages = MessageQuery.GetInChildren(SceneObject);
        _shatter = SceneObject.GetComponentInChildren<ShatterDestruction>(includeInactive: true);
    }

    public void Apply(float totalDamage)
    {
        // A broken obstacle is inactive, so this also keeps it from breaking twice.
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        // A hit of 2.9 takes 2, and one below 1 takes nothing.
        hp -= MathF.Truncate(totalDamage);
        if (hp <= 0f)
        {
            SceneObject.SetActive(false);
            _messages!.Trigger();
            if (_shatter is { } shatter)
            {
                // Detached first, since pieces under the inactive obstacle would stay hidden.
                shatter.MoveToRoot(Transform);
                shatter.Activate(PiecesShownSec);
            }
        }
        _vibration!.PresetLightButton();
    }

    public void Reuse() => hp = _laidHp;

    // Its pieces, hidden after their time, go with the obstacle.
    protected override void OnDestroy() => _shatter?.DestroyIfDetachedFrom(SceneObject);
}
