/*
 * Sums the work time and allocations measured between BeginWork and EndWork, which must be called
 * in that order on the same thread because the allocation counter is per thread, and averages them
 * per frame in Summary.
 */
using System.Diagnostics;

namespace Korvane.Desktop;

/// <summary>Counts frames, and the time and memory spent stepping and drawing them (not waiting for the next frame).</summary>
internal sealed class FrameStats
{
    private readonly Stopwatch _total = Stopwatch.StartNew();
    private long _workTicks;
    private long _maxWorkTicks;
    private long _workStart;
    private long _allocatedStart;
    private long _allocated;

    public int Frames { get; private set; }

    public void BeginWork()
    {
        // Read before the clock here and after it in EndWork, so neither allocation reading counts
        // as work time.
        _allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        _workStart = Stopwatch.GetTimestamp();
    }

    public void EndWork()
    {
        long ticks = Stopwatch.GetTimestamp() - _workStart;
        _workTicks += ticks;
        _maxWorkTicks = Math.Max(_maxWorkTicks, ticks);
        _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocatedStart;
        Frames++;
    }

    public string Summary()
    {
        double seconds = _total.Elapsed.TotalSeconds;
        // Milliseconds per raw timer tick: at a frequency of 10,000,000, 25,000 ticks come to 2.5
        // ms.
        double ms = 1000.0 / Stopwatch.Frequency;
        double average = Frames > 0 ? _workTicks * ms / Frames : 0;
        double kilobytes = Frames > 0 ? _allocated / 1024.0 / Frames : 0;
        return FormattableString.Invariant(
            $"korvane: {Frames} frames in {seconds:0.00} s ({(seconds > 0 ? Frames / seconds : 0):0.0} fps); work per frame {average:0.00} ms average, {_maxWorkTicks * ms:0.00} ms at most, {kilobytes:0.0} KB allocated");
    }
}
