using System.Diagnostics;

namespace Korvane.Desktop;

/// <summary>
/// Counts frames, and the time and memory spent stepping, drawing and presenting them (not waiting for the next
/// frame); and the intervals between frames, the frame rate the player sees, in a fixed histogram so a long session
/// costs nothing per frame. A frame that loads a scene counts in the time but not in the allocation average: building
/// a scene allocates megabytes once, which would hide what a frame of play allocates. And the process's CPU time,
/// which under a software renderer is mostly the rasteriser's own threads.
/// </summary>
internal sealed class FrameStats
{
    // 0.05 ms buckets up to half a second; longer frames share the last bucket.
    private const double BucketSeconds = 0.00005;
    private const int Buckets = 10_000;

    private readonly Stopwatch _total = Stopwatch.StartNew();
    private readonly TimeSpan _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
    private readonly int[] _intervals = new int[Buckets];
    private int _intervalCount;
    private long _lastBegin;
    private long _workTicks;
    private long _maxWorkTicks;
    private long _workStart;
    private long _allocatedStart;
    private long _allocated;
    private int _loadFrames;
    private double _worstInterval;
    private long _worstWorkTicks;
    private bool _skipInterval;
    private double? _firstFrameAt;
    private double? _sceneFirstFrameAt;
    private bool _sceneFrameDue;

    public int Frames { get; private set; }

    public void BeginWork()
    {
        _allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        _workStart = Stopwatch.GetTimestamp();
        if (_lastBegin != 0)
        {
            AddInterval((double)(_workStart - _lastBegin) / Stopwatch.Frequency);
        }
        _lastBegin = _workStart;
    }

    /// <param name="sceneLoaded">The frame replaced the scene: its allocations are left out of the average.</param>
    public void EndWork(bool sceneLoaded = false)
    {
        long ticks = Stopwatch.GetTimestamp() - _workStart;
        _workTicks += ticks;
        _maxWorkTicks = Math.Max(_maxWorkTicks, ticks);
        if (sceneLoaded)
        {
            _loadFrames++;
        }
        else
        {
            _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocatedStart;
            _worstWorkTicks = Math.Max(_worstWorkTicks, ticks);
        }
        Frames++;
        if (_firstFrameAt is null || _sceneFrameDue)
        {
            double since = SinceProcessStart();
            _firstFrameAt ??= since;
            if (_sceneFrameDue)
            {
                _sceneFrameDue = false;
                _sceneFirstFrameAt = since;
            }
        }
    }

    /// <summary>
    /// A scene was loaded during the current frame: the worst frame and the longest work are counted afresh from the
    /// next one, so the load and the new scene's first drawn frame are not what they report.
    /// </summary>
    public void SceneLoaded()
    {
        _worstInterval = 0;
        _worstWorkTicks = 0;
        _skipInterval = true;
        _sceneFrameDue = true;
    }

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>The longest interval between two frames since the start or the last scene load, in seconds.</summary>
    public double WorstInterval => _worstInterval;

    /// <summary>
    /// The longest a frame's own work took (stepping, drawing, presenting; not the wait for the next frame) since the
    /// start or the last scene load, in seconds. Beside the worst interval it tells a frame the game was late with from
    /// one the system's timer woke late, which an empty window shows too.
    /// </summary>
    public double WorstWork => (double)_worstWorkTicks / Stopwatch.Frequency;

    /// <summary>Bytes allocated per frame on average, over the frames that did not load a scene.</summary>
    public double AllocatedPerFrame => Frames > _loadFrames ? (double)_allocated / (Frames - _loadFrames) : 0;

    /// <summary>One interval between the starts of two frames.</summary>
    public void AddInterval(double seconds)
    {
        if (_skipInterval)
        {
            _skipInterval = false;
        }
        else
        {
            _worstInterval = Math.Max(_worstInterval, seconds);
        }
        _intervals[Math.Clamp((int)(seconds / BucketSeconds), 0, Buckets - 1)]++;
        _intervalCount++;
    }

    /// <summary>
    /// The frame interval that <paramref name="share"/> of the intervals do not exceed (the middle of its bucket);
    /// null before two frames.
    /// </summary>
    public double? IntervalAt(double share)
    {
        if (_intervalCount == 0)
        {
            return null;
        }
        long rank = Math.Max(1, (long)Math.Ceiling(share * _intervalCount));
        long seen = 0;
        for (int i = 0; i < Buckets; i++)
        {
            seen += _intervals[i];
            if (seen >= rank)
            {
                return (i + 0.5) * BucketSeconds;
            }
        }
        return (Buckets - 0.5) * BucketSeconds;
    }

    public string Summary()
    {
        double seconds = _total.Elapsed.TotalSeconds;
        double ms = 1000.0 / Stopwatch.Frequency;
        double average = Frames > 0 ? _workTicks * ms / Frames : 0;
        double kilobytes = AllocatedPerFrame / 1024.0;
        string loads = _loadFrames switch
        {
            0 => "",
            1 => " (the scene-load frame left out)",
            _ => FormattableString.Invariant($" ({_loadFrames} scene-load frames left out)"),
        };
        return FormattableString.Invariant(
            $"korvane: {Frames} frames in {seconds:0.00} s ({(seconds > 0 ? Frames / seconds : 0):0.0} fps); work per frame {average:0.00} ms average, {_maxWorkTicks * ms:0.00} ms at most, {kilobytes:0.0} KB allocated{loads}");
    }

    /// <summary>
    /// The median frame rate, the rate that 95% of frames reach (from the slowest 5% of intervals), the worst frame
    /// and the longest work since the last scene load, and the process's CPU time per frame and in cores.
    /// </summary>
    public string FrameRateReport() => FrameRateReport(Process.GetCurrentProcess().TotalProcessorTime - _cpuStart, _total.Elapsed);

    public string FrameRateReport(TimeSpan cpu, TimeSpan wall)
    {
        if (IntervalAt(0.5) is not { } median || IntervalAt(0.95) is not { } slow)
        {
            return "korvane: frame rate: too few frames to measure";
        }
        double cpuPerFrame = Frames > 0 ? cpu.TotalMilliseconds / Frames : 0;
        double cores = wall > TimeSpan.Zero ? cpu / wall : 0;
        var report = FormattableString.Invariant(
            $"korvane: frame rate over {_intervalCount} frame intervals: median {1 / median:0.0} fps ({median * 1000:0.00} ms), 5th percentile {1 / slow:0.0} fps ({slow * 1000:0.00} ms), worst frame {_worstInterval * 1000:0.00} ms, longest work {WorstWork * 1000:0.00} ms; CPU {cpuPerFrame:0.00} ms per frame ({cores:0.00} cores)");
        if (_firstFrameAt is { } first)
        {
            report += FormattableString.Invariant($"; first frame {first:0.000} s after the process started");
            if (_sceneFirstFrameAt is { } scene)
            {
                report += FormattableString.Invariant($", the last scene's first frame {scene:0.000} s");
            }
        }
        return report;
    }
}
