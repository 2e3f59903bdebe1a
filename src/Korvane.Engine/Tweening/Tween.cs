namespace Korvane.Engine;

/// <summary>A running animation of some value over a duration with an easing; stop it at its end or where it is.</summary>
public sealed class Tween
{
    private readonly TweenService _owner;
    private readonly Action<float> _apply;
    private readonly Func<float, float> _ease;
    private Action? _onComplete;
    private float _elapsed;

    internal Tween(TweenService owner, float duration, Func<float, float>? ease, Action<float> apply)
    {
        _owner = owner;
        Duration = duration;
        _ease = ease ?? Linear;
        _apply = apply;
    }

    private static float Linear(float t) => t;

    public float Duration { get; }

    public bool IsPlaying { get; private set; } = true;

    public float Progress => Duration <= 0 ? 1f : Math.Clamp(_elapsed / Duration, 0f, 1f);

    public Tween OnComplete(Action onComplete)
    {
        _onComplete += onComplete;
        return this;
    }

    /// <summary>Stops the animation; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Stop(bool complete = false)
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        _owner.Remove(this);
        if (complete)
        {
            _apply(_ease(1f));
            _onComplete?.Invoke();
        }
    }

    internal void Begin() => _apply(_ease(0f));

    /// <summary>Advances; returns false once finished.</summary>
    internal bool Advance(float dt)
    {
        _elapsed += dt;
        float t = Progress;
        _apply(_ease(t));
        if (t < 1f)
        {
            return true;
        }
        IsPlaying = false;
        _onComplete?.Invoke();
        return false;
    }
}
