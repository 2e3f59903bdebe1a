using System.Diagnostics;

namespace Korvane.Desktop;

/// <summary>
/// Holds the frame rate by waiting out each frame in short sleeps and polling the window's events after each one,
/// so the input is looked at about every millisecond rather than once a frame (a click between two polls is lost).
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _deadline;
    private long _lastLap;

    /// <summary>Waits until the next frame is due at <paramref name="frameRate"/>, calling <paramref name="poll"/> meanwhile.</summary>
    public void Wait(int frameRate, Action poll)
    {
        long interval = Stopwatch.Frequency / Math.Max(1, frameRate);
        long now = _clock.ElapsedTicks;
        // A late frame moves the schedule on instead of rushing the next ones to catch up.
        _deadline = Math.Max(_deadline + interval, now);
        while (_clock.ElapsedTicks < _deadline)
        {
            Thread.Sleep(1);
            poll();
        }
    }

    /// <summary>Seconds since the previous call (since the pacer started, the first time).</summary>
    public float Lap()
    {
        long now = _clock.ElapsedTicks;
        float seconds = (float)((now - _lastLap) / (double)Stopwatch.Frequency);
        _lastLap = now;
        return seconds;
    }
}
