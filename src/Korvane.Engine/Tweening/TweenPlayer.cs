namespace Korvane.Engine;

/// <summary>
/// Plays its animations on its own object by itself: from their start each time the object becomes active, in
/// cycles of the longest one plus <see cref="Rest"/>, repeated while <see cref="Loop"/> holds.
/// </summary>
public sealed class TweenPlayer : Component
{
    private float _time;

    public readonly List<TweenPlayerAnimation> Animations = new();

    public bool Loop = true;

    /// <summary>Seconds the finished cycle holds its end before the next one begins.</summary>
    public float Rest;

    /// <summary>The first animation as the path it must be.</summary>
    public TweenPathAnimation Path => Animations.Count > 0 && Animations[0] is TweenPathAnimation path
        ? path
        : throw new InvalidOperationException($"{nameof(TweenPlayer)} on '{Name}': its first animation is not a path");

    public float CycleSeconds
    {
        get
        {
            float end = 0f;
            for (int i = 0; i < Animations.Count; i++)
            {
                end = MathF.Max(end, Animations[i].End);
            }
            return end + Rest;
        }
    }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    protected internal override void OnEnable()
    {
        _time = 0f;
        Sample();
    }

    protected internal override void Update()
    {
        _time += Clock.DeltaTime;
        float cycle = CycleSeconds;
        if (_time >= cycle)
        {
            _time = Loop && cycle > 0f ? _time % cycle : cycle;
        }
        Sample();
    }

    private void Sample()
    {
        var tr = Transform;
        for (int i = 0; i < Animations.Count; i++)
        {
            Animations[i].Sample(tr, _time);
        }
    }
}
