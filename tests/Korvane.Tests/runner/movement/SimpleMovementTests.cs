/*
 * Checks the vehicle's motion: speeding up, being blocked, steering, the ends of the track and the
 * restart. Most tests use MovementRig, tune the movement state while the vehicle is built, and
 * advance with frames of a chosen length so that the results can be worked out by hand. Publishing
 * a track bound resets the vehicle, and setting IsStop blocks it. Only the last test sets a game
 * mode; in the others the vehicle drives without one.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Tests.Runner;

public class SimpleMovementTests
{
    [Fact]
    public void The_vehicle_speeds_up_by_its_acceleration_to_its_top_speed_and_stays_there()
    {
        using var rig = new MovementRig(s => { s.acceleration = 10f; s.maxSpeed = 20f; });
        var speeds = new List<float>();
        rig.Frames(1, 0.1f);
        // The speed is raised before the distance is added: 10 * 0.1 gives speed 1, and 1 * 0.1
        // gives 0.1 units within the very first frame.
        Assert.Equal(0.1f, rig.Vehicle.Distance, 4);
        speeds.Add(rig.Vehicle.CurrentSpeed);
        for (int i = 0; i < 24; i++)
        {
            rig.Frames(1, 0.1f);
            speeds.Add(rig.Vehicle.CurrentSpeed);
        }
        Assert.Equal(1f, speeds[0], 4);
        Assert.Equal(2f, speeds[1], 4);
        // At 1 more per frame the top speed of 20 comes on the twentieth frame, index 19. From
        // there on the values must equal 20 exactly.
        Assert.Equal(20f, speeds[19], 3);
        Assert.All(speeds.Skip(19), s => Assert.Equal(20f, s));
        Assert.Equal(rig.Vehicle.Distance, rig.Vehicle.Transform.Position.Z);
    }

    [Fact]
    public void A_blocked_vehicle_holds_its_distance_and_speed_and_steers_at_a_quarter_rate()
    {
        using var rig = new MovementRig(s => { s.sideSync = 2f; s.sideBound = 10f; s.sideSensibility = 1f; });
        rig.Frames(10, 0.1f);
        var (speed, distance) = (rig.Vehicle.CurrentSpeed, rig.Vehicle.Distance);
        rig.Vehicle.IsStop = true;
        rig.Vehicle.SetSideMovement(4f);
        rig.Frames(1, 0.1f);
        // Normally sideSync 2 over 0.1 seconds closes 0.2 of the gap to the target. Blocked, the
        // share is a quarter of that, 0.05, so the first frame moves 0.2 of the 4 units.
        Assert.Equal(4f * 0.05f, rig.Vehicle.CurrentSidePosition, 4);
        rig.Frames(20, 0.1f);
        Assert.Equal((speed, distance), (rig.Vehicle.CurrentSpeed, rig.Vehicle.Distance));

        rig.Vehicle.IsStop = false;
        float before = rig.Vehicle.CurrentSidePosition;
        rig.Frames(1, 0.1f);
        // Once released, the full share of 0.2 applies to the gap that is left, not to the whole 4
        // units.
        Assert.Equal(before + 0.2f * (4f - before), rig.Vehicle.CurrentSidePosition, 4);
        Assert.True(rig.Vehicle.CurrentSpeed > speed);
    }

    [Fact]
    public void Past_the_end_of_the_track_the_body_stays_at_its_last_position_inside_it()
    {
        using var rig = new MovementRig(s => { s.acceleration = 100f; s.maxSpeed = 10f; }, trackEnd: 5f);
        // The speed reaches its cap of 10 at once, so each frame adds 2 units: 2, 4, 6. The third
        // lies past the end at 5, so the body stays at 4.
        rig.Frames(3, 0.2f);
        Assert.Equal(4f, rig.Vehicle.Transform.Position.Z, 3);
        rig.Frames(5, 0.2f);
        // The distance goes on counting past the end, so it is no longer the same as the body's
        // position there.
        Assert.True(rig.Vehicle.Distance > 5f);
        Assert.Equal(4f, rig.Vehicle.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_new_track_puts_the_vehicle_back_to_its_start_unblocked()
    {
        using var rig = new MovementRig(s => s.height = 0.5f);
        // Moves the vehicle away from its start in speed, distance and side, and then blocks it,
        // so that each value checked below has something to reset.
        rig.Vehicle.SetSideMovement(100f);
        rig.Frames(30, 0.1f);
        rig.Vehicle.IsStop = true;

        // Publishing the bound is the whole reset; no frame is stepped before the checks.
        rig.Bare.Signal.GetDispatcher<RunnerGateLevelBound>().Value = new RunnerGateLevelBound(0f, 300f);

        Assert.False(rig.Vehicle.IsStop);
        Assert.Equal((0f, 0f, 0f, 0f), (rig.Vehicle.CurrentSpeed, rig.Vehicle.Distance, rig.Vehicle.TargetSidePosition, rig.Vehicle.CurrentSidePosition));
        Assert.Equal(new Vector3(0, 0.5f, 0), rig.Vehicle.Transform.Position);
    }

    [Fact]
    public void A_vehicle_created_after_the_track_starts_on_it()
    {
        using var bare = new BareScene();
        // Published before the vehicle exists, so the component has to pick up the value already
        // held by the dispatcher and not wait for a change.
        bare.Signal.GetDispatcher<RunnerGateLevelBound>().Value = new RunnerGateLevelBound(-10f, 150f);
        var sm = bare.Build("vehicle", o => o.AddComponent<SimpleMovement>()).GetComponent<SimpleMovement>()!;
        Assert.Equal(new RunnerGateLevelBound(-10f, 150f), sm.Bound);
        Assert.Same(sm, bare.Signal.GetDispatcher<SimpleMovement>().Value);
    }

    /// <summary>
    /// Records the movement handed to it; null means that it was not reached.
    /// </summary>
    private sealed class MovableProbe : Component, IMovableRef
    {
        public SimpleMovement? Movement;

        public void SetMovable(SimpleMovement sm) => Movement = sm;
    }

    [Fact]
    public void Helpers_under_the_moved_body_receive_the_motion_inactive_ones_included()
    {
        using var bare = new BareScene();
        MovableProbe? onBody = null, hidden = null, outside = null;
        var root = bare.Build("vehicle", o =>
        {
            var body = o.Scene.Create("body", o);
            onBody = body.AddComponent<MovableProbe>();
            var wheel = o.Scene.Create("wheel", body);
            wheel.SetActive(false);
            hidden = wheel.AddComponent<MovableProbe>();
            // The trailer is a sibling of the body, not a child, so it lies outside the moved
            // target and must get nothing.
            outside = o.Scene.Create("trailer", o).AddComponent<MovableProbe>();
            o.AddComponent<SimpleMovement>().target = body.Transform;
        });
        var sm = root.GetComponent<SimpleMovement>();
        Assert.Same(sm, onBody!.Movement);
        Assert.Same(sm, hidden!.Movement);
        Assert.Null(outside!.Movement);
    }

    [Fact]
    public void Wheels_turn_with_the_speed_and_keep_turning_while_blocked()
    {
        using var bare = new BareScene();
        SimpleMovementWheelRotation? wheel = null;
        var root = bare.Build("vehicle", o =>
        {
            wheel = o.Scene.Create("wheel", o).AddComponent<SimpleMovementWheelRotation>();
            wheel.rotationSpeed = 10f;
            o.AddComponent<SimpleMovement>().movementState = new MovementState { acceleration = 100f, maxSpeed = 3f };
        });
        var sm = root.GetComponent<SimpleMovement>()!;
        // Half a second at acceleration 100 is well over what is needed to reach the cap of 3.
        bare.Scene.Step(0.5f);
        sm.IsStop = true;
        // Taken after the block is set, so the turn measured comes entirely from the blocked
        // second.
        var before = wheel!.Transform.LocalRotation;
        bare.Scene.Step(1f);
        // 10 degrees per unit at a held 3 units per second: 30 degrees in the second.
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, wheel.Transform.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        // The angle between two rotations is twice the arc cosine of their dot product. The
        // absolute value is used because q and -q are the same rotation, and the clamp keeps
        // rounding from pushing the input past 1, which would give NaN.
        Assert.Equal(30f, angle, 1);
    }

    [Fact]
    public void Once_the_run_is_over_the_vehicle_stands_where_it_ended_and_drives_again_only_in_a_new_run()
    {
        using var rig = new MovementRig(s => { s.sideSync = 2f; s.sideBound = 10f; s.sideSensibility = 1f; });
        rig.Mode = GameMode.Runner;
        rig.Frames(10, 0.1f);
        // Leaves a sideways gap of 4 open when the run ends, so any steering that went on
        // afterwards would show in the position.
        rig.Vehicle.SetSideMovement(4f);
        rig.Mode = GameMode.Over;
        var stood = (rig.Vehicle.Distance, rig.Vehicle.CurrentSidePosition, rig.Vehicle.Transform.Position);

        rig.Frames(100, 0.1f);
        Assert.Equal(stood, (rig.Vehicle.Distance, rig.Vehicle.CurrentSidePosition, rig.Vehicle.Transform.Position));
        // Standing, it holds no speed, so nothing that turns with the speed (its wheels) goes on turning.
        Assert.Equal(0f, rig.Vehicle.CurrentSpeed);

        rig.Mode = GameMode.Runner;
        rig.Frames(1, 0.1f);
        Assert.True(rig.Vehicle.Distance > stood.Distance);
        // The target set before the end still holds, so the first frame of the new run moves
        // sideways as well as forward.
        Assert.True(rig.Vehicle.CurrentSidePosition > stood.CurrentSidePosition);
    }
}
