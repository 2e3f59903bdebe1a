namespace Korvane.Engine;

/// <summary>A timer of the scene clock; stale queue entries are told apart by their sequence number.</summary>
internal sealed class SceneTimer : ITimer
{
    private readonly Clock _clock;
    private readonly TimerCallback _callback;
    private readonly object? _state;
    private long _armedSeq = -1;
    private long _period;
    private bool _disposed;

    public SceneTimer(Clock clock, TimerCallback callback, object? state)
    {
        _clock = clock;
        _callback = callback;
        _state = state;
    }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        if (_disposed)
        {
            return false;
        }
        _period = period == Timeout.InfiniteTimeSpan ? -1 : period.Ticks;
        if (dueTime == Timeout.InfiniteTimeSpan)
        {
            _armedSeq = -1;
            return true;
        }
        Arm(Math.Max(0, dueTime.Ticks));
        return true;
    }

    private void Arm(long due)
    {
        _armedSeq = _clock.NextSeq;
        _clock.Schedule(this, due);
    }

    internal bool IsArmedFor(long seq) => !_disposed && _armedSeq == seq;

    internal void Fire(Action<Exception> onError)
    {
        _armedSeq = -1;
        if (_period > 0)
        {
            Arm(_period);
        }
        else if (_period == 0)
        {
            // A zero period would fire forever within one frame; once a frame is what it can mean here.
            Arm(1);
        }
        try
        {
            _callback(_state);
        }
        catch (Exception e)
        {
            onError(e);
        }
    }

    public void Dispose()
    {
        _disposed = true;
        _armedSeq = -1;
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
