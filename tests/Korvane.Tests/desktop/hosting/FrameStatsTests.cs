using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public class FrameStatsTests
{
    private static FrameStats With(params (int Count, double Seconds)[] intervals)
    {
        var stats = new FrameStats();
        foreach (var (count, seconds) in intervals)
        {
            for (int i = 0; i < count; i++)
            {
                stats.AddInterval(seconds);
            }
        }
        return stats;
    }

    [Theory]
    // The slowest tenth sets the 5th percentile; the median stays with the bulk.
    [InlineData(90, 1 / 60.0, 10, 1 / 20.0, 60, 20)]
    // Fewer than one in twenty slow frames do not reach the 5th percentile.
    [InlineData(96, 1 / 60.0, 4, 1 / 20.0, 60, 60)]
    // A majority of slow frames moves the median too.
    [InlineData(40, 1 / 60.0, 60, 1 / 30.0, 30, 30)]
    public void The_report_gives_the_median_and_the_rate_95_percent_of_frames_reach(int fast, double fastSeconds, int slow, double slowSeconds, double median, double fifth)
    {
        var stats = With((fast, fastSeconds), (slow, slowSeconds));
        Assert.Equal(1 / median, stats.IntervalAt(0.5)!.Value, 0.0001);
        Assert.Equal(1 / fifth, stats.IntervalAt(0.95)!.Value, 0.0001);
        Assert.Contains(FormattableString.Invariant($"median {median:0.0} fps"), stats.FrameRateReport());
        Assert.Contains(FormattableString.Invariant($"5th percentile {fifth:0.0} fps"), stats.FrameRateReport());
    }

    [Fact]
    public void Stalls_longer_than_the_histogram_still_count_as_slow_frames()
    {
        var stats = With((90, 1 / 60.0), (10, 3.0));
        Assert.True(stats.IntervalAt(0.95) >= 0.49, $"a 3 s stall read as {stats.IntervalAt(0.95)} s");
        Assert.Equal(1 / 60.0, stats.IntervalAt(0.5)!.Value, 0.0001);
    }

    [Theory]
    // A scene load builds the whole scene in one frame; left out, the average is what a frame of play allocates.
    [InlineData(true, 8, 9)]
    // Counted, the load's megabyte swamps the two frames of play.
    [InlineData(false, 300, 400)]
    public void The_allocation_average_leaves_out_the_frame_that_loads_a_scene(bool flagged, double lowKb, double highKb)
    {
        var stats = new FrameStats();
        var kept = new List<byte[]>();
        void Frame(int bytes, bool sceneLoaded)
        {
            stats.BeginWork();
            // Kept, so the arrays escape and are allocated on the heap.
            kept.Add(new byte[bytes]);
            stats.EndWork(sceneLoaded);
        }
        Frame(1 << 20, flagged);
        Frame(4096, false);
        Frame(3 * 4096, false);

        Assert.Equal(3, stats.Frames);
        Assert.InRange(stats.AllocatedPerFrame / 1024, lowKb, highKb);
        Assert.Equal(flagged, stats.Summary().Contains("(the scene-load frame left out)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_worst_frame_counts_from_the_frame_after_a_scene_load_and_the_CPU_is_given_per_frame_and_in_cores()
    {
        var stats = With((5, 1 / 60.0), (1, 0.4));
        // Ten frames of work, timed for real before the load, so a stall of this test's own thread cannot count.
        for (int i = 0; i < 10; i++)
        {
            stats.BeginWork();
            stats.EndWork();
        }
        stats.SceneLoaded();
        // The frame that loaded the scene and drew it first.
        stats.AddInterval(0.3);
        stats.AddInterval(0.025);
        stats.AddInterval(1 / 60.0);

        Assert.Equal(0.025, stats.WorstInterval, 0.000001);
        var report = stats.FrameRateReport(TimeSpan.FromMilliseconds(50), TimeSpan.FromMilliseconds(100));
        Assert.Contains("worst frame 25.00 ms", report);
        Assert.Contains("CPU 5.00 ms per frame (0.50 cores)", report);
    }

    [Fact]
    public void The_longest_work_leaves_out_the_frames_up_to_a_scene_load_and_the_load_itself()
    {
        var stats = new FrameStats();
        void Frame(int sleepMs, bool sceneLoaded = false)
        {
            stats.BeginWork();
            if (sleepMs > 0)
            {
                Thread.Sleep(sleepMs);
            }
            stats.EndWork(sceneLoaded);
        }
        // A slow frame of the scene before, and the slow frame that builds and first draws the next.
        Frame(200);
        stats.SceneLoaded();
        Frame(200, sceneLoaded: true);
        Frame(0);
        // A sleep only ever wakes late, so the frame that waits 20 ms is the floor; the 200 ms ones must not count.
        Frame(20);
        Frame(0);

        Assert.InRange(stats.WorstWork, 0.020, 0.199);
        Assert.Contains(FormattableString.Invariant($"longest work {stats.WorstWork * 1000:0.00} ms"), stats.FrameRateReport());
    }

    [Fact]
    public void Without_two_frames_there_is_no_rate_to_report()
    {
        var stats = new FrameStats();
        stats.BeginWork();
        stats.EndWork();
        Assert.Null(stats.IntervalAt(0.5));
        Assert.Contains("too few frames", stats.FrameRateReport());
    }
}
