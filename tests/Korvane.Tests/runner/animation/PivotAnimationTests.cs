/*
 * Checks an animation that moves, turns and scales an object from a start state to an end state,
 * bending the path and the scale by a control value. Each test gets a scene and an animation from
 * Rig, sets the properties, calls Run and advances the scene by frames, 60 of which make up a
 * second. The action given to Run also decides the finish: with one the object lands exactly on
 * the end state, with null it stays at its last in-between state.
 */
using System.Numerics;
using Korvane.SDK;

namespace Korvane.Tests.Runner;

public class PivotAnimationTests
{
    /// <summary>
    /// The component is made inside the build callback, so it is carried out through a captured
    /// variable. One step is run before the animation is handed over, and the caller must dispose
    /// the scene.
    /// </summary>
    private static (BareScene Scene, PivotAnimation Animation) Rig()
    {
        var bare = new BareScene();
        PivotAnimation? animation = null;
        bare.Build("mover", o => animation = o.AddComponent<PivotAnimation>());
        bare.Step();
        return (bare, animation!);
    }

    [Fact]
    public void The_path_rises_towards_a_control_point_above_and_lands_on_the_end()
    {
        var (bare, a) = Rig();
        using (bare)
        {
            a.StartPosition = Vector3.Zero;
            a.EndPosition = new Vector3(0, -5, 0);
            // Must come after EndPosition, because assigning the end moves the control point
            // midway between start and end and would overwrite this value.
            a.PivotPosition = new Vector3(0, 5, 0);
            a.Duration = 1f;
            var ended = 0;
            a.Run(_ => ended++);

            bare.Step(15);
            // The expected heights fit a blend from the start towards a point that itself moves
            // from the control point to the end. At a quarter of the time that point is at 0.75 *
            // 5 - 0.25 * 5 = 2.5, and a quarter of the way to it is 0.625. At half time it is at
            // 0.
            Assert.Equal(0.625f, a.Tr.Position.Y, 2);
            bare.Step(15);
            Assert.Equal(0f, a.Tr.Position.Y, 2);
            // 15 + 15 + 31 is one frame more than the 60 of the duration, which leaves room for
            // the finish and its action.
            bare.Step(31);
            Assert.Equal(new Vector3(0, -5, 0), a.Tr.Position);
            Assert.Equal(1, ended);
            Assert.False(a.IsPlaying);
        }
    }

    [Fact]
    public void The_end_position_set_after_the_start_puts_the_control_point_midway()
    {
        var (bare, a) = Rig();
        using (bare)
        {
            a.StartPosition = new Vector3(2, 0, 0);
            a.EndPosition = new Vector3(4, 2, 0);
            Assert.Equal(new Vector3(3, 1, 0), a.PivotPosition);
        }
    }

    [Fact]
    public void Equal_start_and_end_scales_dip_to_three_quarters_midway_with_a_zero_control_scale()
    {
        var (bare, a) = Rig();
        using (bare)
        {
            a.StartScale = a.EndScale = new Vector3(2, 2, 2);
            a.Duration = 1f;
            a.Run(null);
            // The control scale is left at zero. At half time the inner blend gives 0.5 * 0 + 0.5
            // * 2 = 1, and halfway from 2 to 1 is 1.5.
            bare.Step(30);
            Assert.Equal(1.5f, a.Tr.LocalScale.X, 2);
        }
    }

    [Fact]
    public void Zero_durations_snap_to_the_end_state_on_the_first_frame_and_call_the_action_once()
    {
        var (bare, a) = Rig();
        using (bare)
        {
            a.StartPosition = new Vector3(1, 1, 1);
            a.EndPosition = new Vector3(7, 8, 9);
            a.EndRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            a.EndScale = new Vector3(3, 3, 3);
            // Collecting the argument checks two things together: the action ran once, and it was
            // given this animation.
            var calls = new List<IPivotAnimation>();
            a.Run(calls.Add);
            bare.Step(3);

            Assert.Equal(new Vector3(7, 8, 9), a.Tr.Position);
            Assert.Equal(new Vector3(3, 3, 3), a.Tr.LocalScale);
            Assert.True(Quaternion.Dot(a.EndRotation, a.Tr.Rotation) > 0.9999f);
            Assert.Equal(new IPivotAnimation[] { a }, calls);
        }
    }

    [Fact]
    public void Without_an_action_the_object_keeps_its_last_animated_state()
    {
        var (bare, a) = Rig();
        using (bare)
        {
            a.EndPosition = new Vector3(0, 0, 10);
            a.Duration = 0.1f;
            a.Run(null);
            bare.Step(10);
            Assert.False(a.IsPlaying);
            // Six frames fill the duration, so the last in-between position lies past the middle
            // but need not reach 10.
            Assert.InRange(a.Tr.Position.Z, 5f, 10f);
        }
    }

    [Fact]
    public void A_pause_delays_the_whole_animation()
    {
        var (bare, a) = Rig();
        using (bare)
        {
            a.EndPosition = new Vector3(0, 0, 10);
            a.Duration = 1f;
            a.Pause = 0.5f;
            a.Run(null);
            // One frame short of the 30 in the half-second pause, so nothing has moved and the
            // time left is still the full second.
            bare.Step(29);
            Assert.Equal(0f, a.Tr.Position.Z);
            Assert.Equal(1f, a.TimeLeftSec);
            // Now 61 frames have passed, about 31 of them in motion. With the control point at 5,
            // half time gives 0.5 * (0.5 * 5 + 0.5 * 10) = 3.75.
            bare.Step(32);
            Assert.InRange(a.Tr.Position.Z, 3.5f, 4f);
        }
    }

    [Fact]
    public void Stop_leaves_the_object_where_it_is_and_never_calls_the_action()
    {
        var (bare, a) = Rig();
        using (bare)
        {
            a.EndPosition = new Vector3(0, 0, 10);
            a.Duration = 1f;
            var calls = 0;
            a.Run(_ => calls++);
            bare.Step(30);
            a.Stop();
            var where = a.Tr.Position;
            bare.Step(60);
            Assert.Equal(where, a.Tr.Position);
            Assert.Equal(0, calls);
        }
    }

    [Fact]
    public void An_action_may_start_the_next_leg()
    {
        var (bare, a) = Rig();
        using (bare)
        {
            a.EndPosition = new Vector3(0, 0, 1);
            // With no duration the first leg ends on its first frame, and its action calls Run
            // again from inside the finish. The finishing code must not clear the playing state
            // that this new run has set.
            a.Run(leg =>
            {
                leg.StartPosition = leg.Tr.Position;
                leg.EndPosition = new Vector3(0, 0, 2);
                leg.Duration = 0.5f;
                // The empty action matters: with null the second leg would stop at its last
                // in-between position and not exactly at 2.
                leg.Run(static _ => { });
            });
            bare.Step(2);
            Assert.True(a.IsPlaying);
            bare.Wait(1f);
            Assert.Equal(2f, a.Tr.Position.Z);
        }
    }

    [Fact]
    public void Reset_keeps_the_control_scale_pause_and_mode()
    {
        var (bare, a) = Rig();
        using (bare)
        {
            a.PivotScale = Vector3.One;
            a.Pause = 2f;
            a.Mode = AnimationMode.Local;
            a.Duration = 3f;
            a.Reset();
            Assert.Equal((Vector3.One, 2f, AnimationMode.Local, 0f), (a.PivotScale, a.Pause, a.Mode, a.Duration));
        }
    }
}
