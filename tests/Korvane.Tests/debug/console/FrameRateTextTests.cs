/*
 * Checks two frame rate readouts, FPSText and FpsDisplay, by stepping a scene with known frame
 * lengths and reading the Text beside them. FPSText shows a whole number at normal speed and dots
 * when time is slowed or paused; FpsDisplay shows a mean with two decimals. Tests overwrite the
 * text with "stale" to find out when the next refresh happens.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.DebugTools;

public class FrameRateTextTests
{
    /// <summary>
    /// The Text is added before the readout on the same object, so it is there when the readout
    /// starts. Build runs the callback before returning, so the captured text is set by then.
    /// </summary>
    private static Text Build<T>(BareScene bare) where T : Component, new()
    {
        Text? text = null;
        bare.Build(typeof(T).Name, o =>
        {
            text = o.AddComponent<Text>();
            o.AddComponent<T>();
        });
        return text!;
    }

    [Fact]
    public void The_rate_shows_a_tenth_of_a_second_after_the_first_frame_and_refreshes_every_half_second()
    {
        using var bare = new BareScene();
        var text = Build<FPSText>(bare);
        bare.Step();
        Assert.Equal("", text.Value);
        bare.Wait(0.1f);
        Assert.Equal("60", text.Value);

        text.Value = "stale";
        // The reading is still stale after 0.55 s and replaced by 0.65 s, which brackets the time
        // of the refresh.
        bare.Wait(0.55f);
        Assert.Equal("stale", text.Value);
        bare.Wait(0.1f);
        Assert.Equal("60", text.Value);
    }

    /// <summary>
    /// A frame of 0.4 s gives 1 / 0.4 = 2.5, which becomes 2; rounding halves upwards would give 3.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "2")]
    [InlineData(0.2f, "5")]
    [InlineData(1f / 30f, "30")]
    public void The_rate_is_rounded_to_a_whole_number_halves_to_even(float frame, string expected)
    {
        using var bare = new BareScene();
        var text = Build<FPSText>(bare);
        // Five frames are enough even at 1/30 s: the four after the first last about 0.13 s, past
        // the 0.1 s delay.
        for (int i = 0; i < 5; i++)
        {
            bare.Scene.Step(frame);
        }
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void With_time_running_at_half_speed_it_shows_dots_and_refreshes_every_half_second_of_scene_time()
    {
        using var bare = new BareScene();
        bare.Scene.Clock.TimeScale = 0.5f;
        var text = Build<FPSText>(bare);
        bare.Step();
        Assert.Equal("...", text.Value);

        text.Value = "stale";
        // At half speed 0.9 s of waiting is 0.45 s of scene time, and the next 0.2 s brings it to
        // 0.55 s, just past the half second.
        bare.Wait(0.9f);
        Assert.Equal("stale", text.Value);
        bare.Wait(0.2f);
        Assert.Equal("...", text.Value);

        bare.Scene.Clock.TimeScale = 1f;
        bare.Wait(1f);
        Assert.Equal("60", text.Value);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_mean_rate_shows_with_two_decimals_after_each_interval_whatever_the_time_scale(float timeScale)
    {
        using var bare = new BareScene();
        bare.Scene.Clock.TimeScale = timeScale;
        var text = Build<FpsDisplay>(bare);

        // At 60 frames a second, 29 frames last about 0.48 s, too short for a first mean.
        bare.Step(29);
        Assert.Equal("", text.Value);
        bare.Wait(1f);
        Assert.Equal("FrameRate = 60.00", text.Value);
    }

    [Fact]
    public void Paused_frames_neither_count_nor_break_the_readouts()
    {
        using var bare = new BareScene();
        var fps = Build<FpsDisplay>(bare);
        var fpsText = Build<FPSText>(bare);
        bare.Scene.Clock.TimeScale = 0f;
        // These frames have no scene time. Had they entered the mean, the figure after resuming
        // would not be exactly 60.00.
        bare.Step(120);
        Assert.Equal("", fps.Value);
        Assert.Equal("...", fpsText.Value);
        bare.Scene.Clock.TimeScale = 1f;
        bare.Wait(1f);
        Assert.Equal("FrameRate = 60.00", fps.Value);
        Assert.Equal("60", fpsText.Value);
    }
}
