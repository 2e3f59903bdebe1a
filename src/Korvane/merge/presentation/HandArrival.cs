using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Merge;

/// <summary>
/// Makes an item that the hand lets go of glide from where it was released into its place, so a drop or a refused
/// drop reads as the item flying home rather than jumping. Glides on its own clock, so a drop allocates nothing.
/// </summary>
public sealed class HandArrival : Component
{
    public float duration = 0.2f;

    private IMergeCellGrab? _grab;
    private Vector3 _from;
    private Vector3 _rest;
    private float _elapsed = -1f;

    public bool IsGliding => _elapsed >= 0f;

    public void Construct(ISignal signal)
    {
        signal.GetObservable<IMergeCellGrab>().Subscribe(this, static (g, a) => a._grab = g).AddTo(this);
    }

    /// <summary>Called by the view when an item arrives; glides only when that item comes from the hand.</summary>
    public void Arrive()
    {
        if (_grab is not { IsDropping: true } grab)
        {
            return;
        }
        // A glide still running has not reached the place yet; the place is where the view was put, not where it is.
        if (!IsGliding)
        {
            _rest = Transform.Position;
        }
        _from = grab.Position;
        _elapsed = 0f;
        Transform.Position = _from;
    }

    protected override void Update()
    {
        if (!IsGliding)
        {
            return;
        }
        _elapsed += Clock.DeltaTime;
        float t = duration <= 0f ? 1f : MathF.Min(1f, _elapsed / duration);
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        Transform.Position = Vector3.Lerp(_from, _rest, eased);
        if (t >= 1f)
        {
            _elapsed = -1f;
        }
    }

    /// <summary>An item hidden mid-glide is put at its place, so it shows there when it comes back.</summary>
    protected override void OnDisable()
    {
        if (IsGliding)
        {
            Transform.Position = _rest;
            _elapsed = -1f;
        }
    }
}
