namespace Korvane.Engine;

/// <summary>One animation of a <see cref="TweenPlayer"/>: it waits <see cref="Delay"/>, then plays over <see cref="Duration"/>.</summary>
public abstract class TweenPlayerAnimation
{
    public float Delay;
    public float Duration = 1f;

    /// <summary>Shapes the progress; linear when null.</summary>
    public Func<float, float>? Ease;

    /// <summary>Seconds from the cycle's start to this animation's end.</summary>
    public float End => Delay + Duration;

    /// <summary>Applies the animation at <paramref name="time"/> seconds into the player's cycle.</summary>
    internal void Sample(Transform target, float time)
    {
        float t = Duration > 0f ? Math.Clamp((time - Delay) / Duration, 0f, 1f) : (time >= Delay ? 1f : 0f);
        Apply(target, Ease is { } ease ? ease(t) : t);
    }

    /// <summary>Writes the animated value at eased progress <paramref name="progress"/> (0 the start, 1 the end).</summary>
    protected abstract void Apply(Transform target, float progress);
}
