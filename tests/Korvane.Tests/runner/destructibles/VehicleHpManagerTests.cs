/*
 * Runs the full runner rig frame by frame and watches the vehicle's hit points fall while it is
 * blocked and climb back while it drives. Each test sets Movement.IsStop or the game mode,
 * advances time through rig.Bare, then reads rig.Hp or the values published on the signal
 * channels. The figures rest on 50 full points, a drain of 20 per second and a gain of 10 per
 * second.
 */
using Korvane.GateRunner;
using R3;

namespace Korvane.Tests.Runner;

public class VehicleHpManagerTests
{
    [Fact]
    public void Blocked_in_a_run_the_hit_points_drain_and_the_run_ends_on_the_first_frame_below_zero_with_a_full_refill()
    {
        using var rig = new RunnerRig();
        var published = new List<VehicleHp>();
        var modes = new List<GameMode>();
        using var a = rig.Signal.GetObservable<VehicleHp>().Subscribe(published.Add);
        using var b = rig.Signal.GetObservable<GameMode>().Subscribe(modes.Add);
        rig.Movement.IsStop = true;

        // 20 per second from 50 at 60 frames per second: 0 after 150 frames (2.5 s), give or take float rounding.
        rig.Bare.Step(149);
        Assert.Equal(new[] { GameMode.Runner }, modes);
        // 149 frames drain 149 * 20 / 60 = 49.67 points, which leaves about 0.33.
        Assert.InRange(rig.Hp.Hp.current, 0.3f, 0.4f);
        rig.Bare.Step(2);
        Assert.Equal(new[] { GameMode.Runner, GameMode.Over }, modes);
        Assert.Equal(new VehicleHp(50, 50), published[^1]);

        int count = published.Count;
        rig.Bare.Step(30);
        Assert.Equal(count, published.Count);
        Assert.Equal(new[] { GameMode.Runner, GameMode.Over }, modes);
    }

    [Fact]
    public void Driving_freely_restores_the_hit_points_but_never_above_full()
    {
        using var rig = new RunnerRig();
        rig.Movement.IsStop = true;
        rig.Bare.Wait(1f);
        Assert.Equal(30f, rig.Hp.Hp.current, 1);
        rig.Movement.IsStop = false;
        rig.Bare.Wait(1f);
        Assert.Equal(40f, rig.Hp.Hp.current, 1);
        // Five seconds would add 50 points to the 40, so only a cap gives exactly 50.
        rig.Bare.Wait(5f);
        Assert.Equal(new VehicleHp(50, 50), rig.Signal.GetDispatcher<VehicleHp>().Value);
    }

    [Theory]
    [InlineData(GameMode.Merge)]
    [InlineData(GameMode.Over)]
    public void A_blocked_vehicle_outside_a_run_neither_drains_nor_publishes(GameMode mode)
    {
        using var rig = new RunnerRig();
        rig.Mode = mode;
        rig.Movement.IsStop = true;
        var published = new List<VehicleHp>();
        using var _ = rig.Signal.GetObservable<VehicleHp>().Subscribe(published.Add);
        rig.Bare.Wait(5f);
        // The one entry is the current value handed over on subscribing; five blocked seconds add
        // none.
        Assert.Equal(new[] { new VehicleHp(50, 50) }, published);
    }

    [Fact]
    public void Every_game_mode_change_refills_the_hit_points()
    {
        using var rig = new RunnerRig();
        rig.Movement.IsStop = true;
        rig.Bare.Wait(1f);
        // The rig is already in Runner, so setting the same mode again must still count as a
        // change.
        rig.Mode = GameMode.Runner;
        Assert.Equal(new VehicleHp(50, 50), rig.Hp.Hp);
    }
}
