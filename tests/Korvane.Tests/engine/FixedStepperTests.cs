/*
 * Checks FixedStepper, which turns uneven frame times into whole steps of 1/60 s and carries the
 * difference into the next call, and GameHost.Advance, which runs such steps on the scene. Take
 * depends on what earlier calls left over, so frames must be given in order and a test starts with
 * a new stepper.
 */
using System.Globalization;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class FixedStepperTests
{
    // Frame times in frames per second, or "s" and milliseconds; the result is the steps each frame runs. A display at
    // the step rate runs one step every frame however its frame times jitter.
    [Theory]
    [InlineData("60 60 60 60", "1 1 1 1")]
    [InlineData("30 30 30", "2 2 2")]
    [InlineData("120 120 120 120", "1 0 1 0")]
    [InlineData("144 144 144 144 144 144", "0 1 0 1 0 1")]
    [InlineData("s16.2 s17.1 s16.4 s17 s16.9 s16.3", "1 1 1 1 1 1")]
    [InlineData("s1000 60", "6 1")]
    [InlineData("s25 60", "2 1")]
    [InlineData("s25 s25", "2 1")]
    [InlineData("s0 s-5 60", "0 0 1")]
    public void A_frame_runs_the_whole_steps_its_time_holds_and_hands_the_rest_on(string frames, string expected)
    {
        var stepper = new FixedStepper();
        // Select is lazy: Take runs as string.Join reads the sequence, once per frame and in
        // order, and reading it twice would move the stepper on. A step may run early: 25 ms is
        // 1.5 steps and runs 2, so a second 25 ms, making 3 in all, runs 1. A frame of a whole
        // second is cut to 6 steps and the rest is dropped.
        var steps = frames.Split(' ').Select(f => f[0] == 's' ? double.Parse(f[1..], CultureInfo.InvariantCulture) / 1000 : 1.0 / int.Parse(f)).Select(stepper.Take);
        Assert.Equal(expected, string.Join(' ', steps));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(120)]
    [InlineData(240)]
    public void Any_frame_rate_runs_sixty_steps_a_second(int fps)
    {
        var stepper = new FixedStepper();
        int steps = 0;
        for (int i = 0; i < fps * 10; i++)
        {
            steps += stepper.Take(1.0 / fps);
        }
        // At 75 fps a frame is 0.8 of a step and 1/75 isn't exact in binary, yet ten seconds must
        // not end one step off.
        Assert.Equal(600, steps);
    }

    [Fact]
    public void Unmeasurable_time_runs_no_step_and_leaves_the_next_frame_its_own()
    {
        var stepper = new FixedStepper();
        Assert.Equal(0, stepper.Take(double.NaN));
        Assert.Equal(0, stepper.Take(double.PositiveInfinity));
        // A NaN or infinity kept in the carried time would spoil later sums, so a normal frame
        // must still give 1.
        Assert.Equal(1, stepper.Take(1.0 / 60));
    }

    [Fact]
    public void The_host_hands_each_step_its_input_on_the_scene_it_runs()
    {
        using var game = new TestGame();
        int frame = game.Scene.Clock.FrameCount;
        var handed = new List<int>();
        Assert.Equal(2, game.Host.Advance(1.0 / 30, scene => handed.Add(scene.Clock.FrameCount)));
        Assert.Equal(1, game.Host.Advance(1.0 / 120, scene => handed.Add(scene.Clock.FrameCount)));
        Assert.Equal(0, game.Host.Advance(1.0 / 120, scene => handed.Add(scene.Clock.FrameCount)));
        // The callback comes before its step: the 1/30 s call sees frame and frame + 1, the first
        // 1/120 s call sees frame + 2, and the last runs no step and so no callback.
        Assert.Equal(new[] { frame, frame + 1, frame + 2 }, handed);
        Assert.Equal(FixedStepper.StepSeconds, game.Scene.Clock.UnscaledDeltaTime, 1e-6f);
    }
}
