using System.Numerics;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Scales its own object between the scale it had at injection and zero.</summary>
public sealed class UIPanelChildScaleShow : Component, IUIPanelChild
{
    public float duration = 0.33f;
    public UITweenScaleFunction scaleFunction = UITweenScaleFunction.CubicEaseOut;

    private Transform? _tr;
    private Vector3 _trVisible = Vector3.One;
    private Vector3 _trHidden = Vector3.Zero;
    private Tween? _tween;
    private bool _isVisible = true;

    public void Construct()
    {
        // Recorded once, before any animation scales it: the panel above may animate this child before its injection.
        if (_tr is not null)
        {
            return;
        }
        _tr = Transform;
        _trVisible = _tr.LocalScale;
    }

    public float SetIsVisible(bool isVisible)
    {
        if (isVisible == _isVisible)
        {
            return 0f;
        }
        _isVisible = isVisible;
        if (_tr is null)
        {
            Construct();
        }
        var tr = _tr!;
        _tween?.Stop(complete: false);
        var from = isVisible ? _trHidden : _trVisible;
        var to = isVisible ? _trVisible : _trHidden;
        _tween = Scene.Tweens.Vector(from, to, duration, UITweenScaleFunctionConversion.Apply(scaleFunction), s => tr.LocalScale = s);
        return duration;
    }
}
