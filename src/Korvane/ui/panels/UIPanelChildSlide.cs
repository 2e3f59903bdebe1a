using System.Numerics;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Slides its own object between its position at injection and a position off screen.</summary>
public sealed class UIPanelChildSlide : Component, IUIPanelChild
{
    public const float DISTANCE = 1300.0f;

    public Vector2 direction = new(0, 1);
    public bool reverse = true;
    public float duration = 0.33f;
    public UITweenScaleFunction scaleFunction = UITweenScaleFunction.Linear;
    public float distanceScale = 0.5f;

    private Transform? _tr;
    private Vector3 _startPosition;
    private Tween? _tween;

    public void Construct()
    {
        // A panel shown while it is being injected slides its children before their own injection; the start
        // position was taken then, and taking it again now would take the slide's first, off-screen frame.
        if (_tr is not null)
        {
            return;
        }
        _tr = Transform;
        _startPosition = _tr.Position;
    }

    public Vector3 StartPosition => _startPosition;

    public Vector3 HidePosition
    {
        get
        {
            float s = reverse ? -1f : 1f;
            var offset = s * direction * DISTANCE * distanceScale;
            return new Vector3(_startPosition.X + offset.X, _startPosition.Y + offset.Y, _startPosition.Z);
        }
    }

    public float SetIsVisible(bool isVisible)
    {
        if (_tr is null)
        {
            Construct();
        }
        var tr = _tr!;
        _tween?.Stop(complete: true);
        SceneObject.SetActive(true);
        var from = isVisible ? HidePosition : _startPosition;
        var to = isVisible ? _startPosition : HidePosition;
        _tween = Scene.Tweens.Vector(from, to, duration, UITweenScaleFunctionConversion.Apply(scaleFunction), p => tr.Position = p)
            .OnComplete(() => SceneObject.SetActive(isVisible));
        return duration;
    }
}
