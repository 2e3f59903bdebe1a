namespace Korvane.Engine;

/// <summary>
/// The scene's time. Kept in integer ticks so that sixty frames of 1/60 s add up to a whole second;
/// doubles as the R3 time provider, so timers fire on the frame loop in due order.
/// </summary>
public sealed class Clock : TimeProvider
{
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly PriorityQueue<SceneTimer, (long Due, long Seq)> _queue = new();
    private readonly Action<Exception> _onError;
    private long _ticks;
    private long _unscaledTicks;
    private long _seq;

    public Clock(Action<Exception> onError)
    {
        _onError = onError;
    }

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the scene started.</summary>
    public float Time => (float)((double)_ticks / TimeSpan.TicksPerSecond);

    public float UnscaledTime => (float)((double)_unscaledTicks / TimeSpan.TicksPerSecond);

    public int FrameCount { get; private set; }

    public TimeProvider TimeProvider => this;

    public int PendingTimers => _queue.Count;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    public override DateTimeOffset GetUtcNow() => Epoch.AddTicks(_ticks);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SceneTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal void Advance(float seconds)
    {
        var raw = (long)Math.Round(Math.Max(0f, seconds) * (double)TimeSpan.TicksPerSecond);
        var scaled = (long)Math.Round(raw * (double)Math.Max(0f, TimeScale));
        _unscaledTicks += raw;
        _ticks += scaled;
        UnscaledDeltaTime = (float)((double)raw / TimeSpan.TicksPerSecond);
        DeltaTime = (float)((double)scaled / TimeSpan.TicksPerSecond);
        FrameCount++;
    }

    internal void Schedule(SceneTimer timer, long dueTicks)
    {
        _queue.Enqueue(timer, (_ticks + dueTicks, _seq++));
    }

    /// <summary>Fires every timer that is due, earliest first; a timer armed for now fires in the same pass.</summary>
    internal void FireDueTimers()
    {
        while (_queue.TryPeek(out var timer, out var key) && key.Due <= _ticks)
        {
            _queue.Dequeue();
            if (!timer.IsArmedFor(key.Seq))
            {
                continue;
            }
            timer.Fire(_onError);
        }
    }

    internal long NextSeq => _seq;
}
