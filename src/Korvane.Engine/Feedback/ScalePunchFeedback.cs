using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Swells the target's scale and brings it back: base × (1 + <see cref="Amount"/> × sin(π u) − (1 − <see cref="From"/>) × (1 − u)³)
/// with u = t / duration; from 1 it is a punch, from below 1 a pop that grows in, overshoots a little and settles.
/// </summary>
public sealed class ScalePunchFeedback : Feedback
{
    /// <summary>The transform to punch; the player's own when null.</summary>
    public Transform? Target;

    /// <summary>Peak growth as a fraction of the resting scale; negative squashes.</summary>
    public float Amount = 0.2f;

    public float Duration = 0.25f;

    /// <summary>The fraction of the resting scale it starts at; it always ends at the resting scale exactly.</summary>
    public float From = 1f;

    private Transform? _tr;
    private Vector3 _rest;

    protected internal override void Initialize(FeedbackPlayer player)
    {
        _tr = Target ?? player.Transform;
        _rest = _tr.LocalScale;
    }

    protected internal override void Begin() => _tr!.LocalScale = _rest * From;

    protected internal override bool Advance(float elapsed)
    {
        if (elapsed >= Duration)
        {
            _tr!.LocalScale = _rest;
            return false;
        }
        float u = elapsed / Duration;
        float rest = 1f - u;
        _tr!.LocalScale = _rest * (1f + Amount * MathF.Sin(MathF.PI * u) - (1f - From) * rest * rest * rest);
        return true;
    }

    protected internal override void Restore() => _tr!.LocalScale = _rest;
}
