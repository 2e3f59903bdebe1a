using System.Numerics;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Plays a one-shot scale change from <see cref="start"/> to <see cref="end"/> each time its object is enabled.</summary>
public sealed class ScaleAnimation : Component
{
    public Vector3 start;
    public Vector3 end = Vector3.One;
    public float duration = 1f;
    public UITweenScaleFunction tweenScale;

    private Transform? _tr;
    private Vector3 _end;
    private float _time;
    private Func<float, float> _tweenFn = UITweenScaleFunctionConversion.Apply(UITweenScaleFunction.Linear);
    private Vector3 _start;

    protected override void Awake() => _tweenFn = UITweenScaleFunctionConversion.Apply(tweenScale);

    protected override void OnEnable()
    {
        _tr ??= Transform;
        _tr.LocalScale = start;
        _start = start;
        _end = end;
        _time = 0f;
    }

    protected override void Update()
    {
        if (_time > duration)
        {
            return;
        }
        _time += Clock.DeltaTime;
        // A zero duration is a jump to the end rather than 0 / 0.
        float t = duration > 0f ? Math.Clamp(_tweenFn(_time / duration), 0f, 1f) : 1f;
        _tr!.LocalScale = _start + (_end - _start) * t;
    }
}
