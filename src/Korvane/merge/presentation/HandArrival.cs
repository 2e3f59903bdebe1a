using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Merge;

/// <summary>
/// Makes an item that the hand lets go of glide from where it was released into its place, so a drop or a refused
/// drop reads as the item flying home rather than jumping.
/// </summary>
public sealed class HandArrival : Component
{
    public float duration = 0.2f;

    private IMergeCellGrab? _grab;
    private Tween? _tween;
    private Vector3 _rest;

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
        if (_tween is not { IsPlaying: true })
        {
            _rest = Transform.Position;
        }
        _tween?.Stop(complete: false);
        var tr = Transform;
        _tween = Scene.Tweens.Vector(grab.Position, _rest, duration, UITweenScaleFunctionConversion.Apply(UITweenScaleFunction.CubicEaseOut), p => tr.Position = p);
    }
}
