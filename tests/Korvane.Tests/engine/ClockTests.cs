/*
 * Checks that R3 timers, intervals and frame observables follow the scene when given its Clock or
 * its Frames provider. Nothing here waits in real time: BareScene.Step moves the scene on by
 * frames of 1/60 s and callbacks run inside that call, so the counters can be read straight after
 * it.
 */
using R3;

namespace Korvane.Tests.EngineLayer;

public class ClockTests
{
    [Fact]
    public void Sixty_frames_are_at_least_one_second_and_a_one_second_timer_fires_on_frame_sixty()
    {
        using var bare = new BareScene();
        int fired = 0;
        int firedAt = -1;
        using var _ = Observable.Timer(TimeSpan.FromSeconds(1), bare.Scene.Clock).Subscribe(_ =>
        {
            fired++;
            firedAt = bare.Scene.Clock.FrameCount;
        });
        bare.Step(59);
        Assert.Equal(0, fired);
        bare.Step();
        Assert.Equal(1, fired);
        Assert.Equal(60, firedAt);
        // Sixty float frame times need not add up to exactly 1, so only the lower bound is
        // checked; a sum just short of it would push the timer to frame 61.
        Assert.True(bare.Scene.Clock.Time >= 1f);
        bare.Step(120);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void An_interval_fires_once_per_period_of_scene_time()
    {
        using var bare = new BareScene();
        int ticks = 0;
        using var _ = Observable.Interval(TimeSpan.FromSeconds(0.5), bare.Scene.Clock).Subscribe(_ => ticks++);
        bare.Step(120);
        // 120 frames are 2 s, so ticks fall at 0.5, 1, 1.5 and 2 s, the last of them on the final
        // frame.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Time_scale_slows_timers_and_delta_time()
    {
        using var bare = new BareScene();
        bare.Scene.Clock.TimeScale = 0.5f;
        int fired = 0;
        using var _ = Observable.Timer(TimeSpan.FromSeconds(1), bare.Scene.Clock).Subscribe(_ => fired++);
        // At half scale a frame adds 1/120 s, so 60 frames reach only 0.5 s and the timer needs
        // 120.
        bare.Step(60);
        Assert.Equal(0, fired);
        Assert.Equal(1f / 120f, bare.Scene.Clock.DeltaTime, 5);
        bare.Step(60);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Disposing_a_pending_timer_cancels_it()
    {
        using var bare = new BareScene();
        int fired = 0;
        var sub = Observable.Timer(TimeSpan.FromSeconds(0.5), bare.Scene.Clock).Subscribe(_ => fired++);
        bare.Step(10);
        sub.Dispose();
        bare.Step(60);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Frame_ticks_run_on_the_scene_frame_provider()
    {
        using var bare = new BareScene();
        int updates = 0;
        bool delayed = false;
        using var every = Observable.EveryUpdate(bare.Scene.Frames).Subscribe(_ => updates++);
        using var later = Observable.TimerFrame(3, bare.Scene.Frames).Subscribe(_ => delayed = true);
        bare.Step(2);
        Assert.False(delayed);
        bare.Step(3);
        Assert.True(delayed);
        // Five frames have run; the range leaves open whether the first one after subscribing
        // counts.
        Assert.InRange(updates, 4, 5);
    }
}
