/*
 * Steps a ShakeMotion at 60 frames per second and checks the camera offsets it returns. Kick sets
 * strength and duration, Step advances time and returns the offset for that frame, and IsShaking
 * and Offset show the state afterwards. No scene is needed, since the tests feed the motion
 * nothing but kicks and time steps.
 */
using System.Numerics;
using Korvane.GateRunner;

namespace Korvane.Tests.Runner;

public class ShakeMotionTests
{
    private const float Dt = 1f / 60f;

    private static List<Vector3> Run(ShakeMotion motion, int frames)
    {
        var offsets = new List<Vector3>();
        for (int i = 0; i < frames; i++)
        {
            offsets.Add(motion.Step(Dt));
        }
        return offsets;
    }

    [Theory]
    [InlineData(0.12f, 0.22f)]
    [InlineData(0.3f, 0.4f)]
    [InlineData(1f, 0.05f)]
    public void A_kick_moves_the_camera_within_its_amplitude_dies_away_and_rests_at_exactly_zero(float amplitude, float duration)
    {
        var motion = new ShakeMotion();
        motion.Kick(amplitude, duration);
        // A started frame counts in full: 0.22 s is 13.2 frames, so 14. The 30 frames added below
        // must then be at rest.
        int frames = (int)MathF.Ceiling(duration / Dt);
        var offsets = Run(motion, frames + 30);

        Assert.Contains(offsets.Take(frames), o => o.Length() > amplitude * 0.05f);
        Assert.All(offsets, o => Assert.InRange(MathF.Max(MathF.Abs(o.X), MathF.Abs(o.Y)), 0f, amplitude));
        Assert.Equal(0f, offsets[0].Z);
        // Later frames shake less than the first ones.
        float early = offsets.Take(frames / 3 + 1).Max(o => o.Length());
        // DefaultIfEmpty supplies a zero offset, because Max over an empty sequence of floats
        // throws.
        float late = offsets.Skip(2 * frames / 3).Take(frames / 3).DefaultIfEmpty().Max(o => o.Length());
        Assert.True(late <= early, $"{late} late against {early} early");
        Assert.All(offsets.Skip(frames), o => Assert.Equal(Vector3.Zero, o));
        Assert.False(motion.IsShaking);
        Assert.Equal(Vector3.Zero, motion.Offset);
    }

    [Fact]
    public void A_weaker_kick_does_not_cut_a_stronger_shake_short_and_a_stronger_one_restarts_it()
    {
        var motion = new ShakeMotion();
        motion.Kick(0.3f, 0.4f);
        Run(motion, 3);
        motion.Kick(0.05f, 0.1f);
        // Still shaking past the weak kick's 0.1 s, on the strong one's time.
        Run(motion, 12);
        // 15 frames have passed, 0.25 s of the strong kick's 0.4 s; the weak one would have ended
        // 6 frames after it came.
        Assert.True(motion.IsShaking);

        motion.Kick(1f, 0.2f);
        // 12 frames are the whole 0.2 s, so the shake must be over on the last of them.
        var offsets = Run(motion, 12);
        Assert.True(offsets.Max(o => o.Length()) > 0.3f, "the stronger kick should shake harder than the first");
        Assert.False(motion.IsShaking);
        Assert.Equal(Vector3.Zero, motion.Offset);
    }

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.2f, 0f)]
    [InlineData(-1f, 0.3f)]
    public void A_kick_of_no_strength_or_no_time_leaves_the_camera_at_rest(float amplitude, float duration)
    {
        var motion = new ShakeMotion();
        motion.Kick(amplitude, duration);
        Assert.All(Run(motion, 10), o => Assert.Equal(Vector3.Zero, o));
    }

    [Fact]
    public void The_same_kicks_shake_the_same_so_a_replay_looks_as_the_session_did()
    {
        var a = new ShakeMotion();
        var b = new ShakeMotion();
        a.Kick(0.3f, 0.4f);
        b.Kick(0.3f, 0.4f);
        // Equal offsets frame by frame rule out a random source that differs between instances.
        Assert.Equal(Run(a, 30), Run(b, 30));
    }
}
