/*
 * Checks how the vehicle turns its stats into damage and how it deals with the obstacles inside
 * its damage volume. Damage and force stats each become a factor, and their product is one hit. An
 * obstacle that survives its first hit stops the vehicle and then takes one hit per step until it
 * breaks, when the vehicle drives on or turns to another obstacle still in reach. Most tests place
 * pillars ahead, call StepUntilBlocked and then count hit points step by step.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Runner;

public class VehicleDamageEmitterTests
{
    [Fact]
    public void A_hit_is_the_damage_factor_times_the_force_factor_from_half_the_stats()
    {
        using var rig = new RunnerRig(damageStat: 0.6f, forceStat: 1.4f);
        // The damage stat 0.6 covers 0.3 of the range 2 to 10, giving 4.4. The force stat 1.4
        // covers 0.7 of the range 1 to 3, giving 2.4. Their product is 10.56.
        Assert.Equal(10.56f, rig.Emitter.TotalDamage, 4);
    }

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(1f, 6f)]
    [InlineData(2f, 10f)]
    [InlineData(5f, 10f)]
    public void A_factor_covers_its_range_over_stats_0_to_2_and_is_clamped_outside(float stat, float factor)
    {
        // The stat is halved and used as the share of the range, so 1 gives 2 + 0.5 * 8 = 6.
        // Shares below 0 or above 1 are clamped to the ends.
        Assert.Equal(factor, VehicleDamageEmitter.GetVal(stat, new Vector2(2, 10)), 4);
    }

    [Fact]
    public void A_gate_change_of_a_stat_takes_effect_on_the_next_hit_and_a_new_stats_object_replaces_the_old()
    {
        using var rig = new RunnerRig(damageStat: 0f, forceStat: 0f);
        Assert.Equal(2f, rig.Emitter.TotalDamage);
        rig.Stats.UpdateState(VehicleStatsKey.Damage, 2f);
        Assert.Equal(10f, rig.Emitter.TotalDamage);

        var next = new VehicleStats();
        next.SetState(VehicleStatsKey.Damage, 0f);
        next.SetState(VehicleStatsKey.Force, 2f);
        rig.Signal.GetDispatcher<VehicleStats>().Value = next;
        Assert.Equal(6f, rig.Emitter.TotalDamage);
        // The emitter now follows the new stats object, so a change to the replaced one must no
        // longer reach it.
        rig.Stats.UpdateState(VehicleStatsKey.Damage, 2f);
        Assert.Equal(6f, rig.Emitter.TotalDamage);
    }

    [Fact]
    public void A_pillar_with_fewer_hit_points_than_a_hit_breaks_on_contact_and_never_blocks()
    {
        using var rig = new RunnerRig();
        // A hit of 10.56 takes off 10 whole points, just enough to break this pillar at first
        // contact.
        var pillar = rig.Pillar(z: 4f, hp: 10);
        Assert.False(rig.StepUntilBlocked(120));
        Assert.False(pillar.ActiveSelf);
        Assert.Equal(0, pillar.GetComponent<PillarRenderer>()!.Hp);
        Assert.True(rig.Movement.Distance > 6f);
    }

    [Fact]
    public void A_surviving_pillar_blocks_the_vehicle_which_grinds_it_a_full_hit_per_frame_until_it_breaks()
    {
        using var rig = new RunnerRig();
        var pillar = rig.Pillar(z: 4f, hp: 30);
        var renderer = pillar.GetComponent<PillarRenderer>()!;
        Assert.True(rig.StepUntilBlocked());
        // The contact itself deals the first hit, so 10 of the 30 points are gone by the time the
        // block is reported.
        Assert.Equal(20, renderer.Hp);
        Assert.Equal("20", renderer.text!.Value);
        float distance = rig.Movement.Distance;

        rig.Bare.Step();
        Assert.Equal(10, renderer.Hp);
        Assert.True(rig.Movement.IsStop);
        Assert.Equal(distance, rig.Movement.Distance);

        rig.Bare.Step();
        Assert.Equal(0, renderer.Hp);
        Assert.False(pillar.ActiveSelf);
        // The step that breaks the pillar also lifts the block, but the vehicle moves only from
        // the following step on.
        Assert.False(rig.Movement.IsStop);
        rig.Bare.Step();
        Assert.True(rig.Movement.Distance > distance);
    }

    [Fact]
    public void A_hit_below_one_does_nothing_to_a_pillar_but_blocks_the_vehicle_until_the_run_is_over()
    {
        // Factors 0.9 x 1.
        using var rig = new RunnerRig(damageStat: 0f, forceStat: 0f);
        rig.Emitter.damage = new Vector2(0.9f, 0.9f);
        rig.Emitter.force = new Vector2(1f, 1f);
        // Sent again after the ranges were changed, so that the factors are worked out from the
        // new ranges. The resulting hit of 0.9 has no whole part and takes off nothing.
        rig.Signal.GetDispatcher<VehicleStats>().Value = rig.Stats;
        var renderer = rig.Pillar(z: 4f, hp: 5).GetComponent<PillarRenderer>()!;
        var modes = new List<GameMode>();
        using var _ = rig.Signal.GetObservable<GameMode>().Subscribe(modes.Add);

        Assert.True(rig.StepUntilBlocked());
        rig.Bare.Wait(2f);
        Assert.Equal(5, renderer.Hp);
        Assert.True(rig.Movement.IsStop);
        rig.Bare.Wait(1f);
        // The first entry is the current mode, received on subscribing. The run is over within
        // three seconds of the block.
        Assert.Equal(new[] { GameMode.Runner, GameMode.Over }, modes);
    }

    [Fact]
    public void Bodies_outside_the_obstacle_layer_and_obstacles_without_a_receiver_are_ignored()
    {
        using var rig = new RunnerRig();
        var wall = rig.Bare.Build("wall", o =>
        {
            o.Layer = GameLayers.Obstacle;
            o.Transform.Position = new Vector3(0, 1, 3);
            o.AddComponent<BoxCollider>();
        });
        var pillar = rig.Pillar(z: 6f, hp: 30);
        // The pillar keeps its receiver and loses only its layer, so the layer alone must keep it
        // from being hit.
        pillar.Layer = Layers.Default;
        Assert.False(rig.StepUntilBlocked(120));
        Assert.Equal(30, pillar.GetComponent<PillarRenderer>()!.Hp);
    }

    [Fact]
    public void A_new_obstacle_entering_while_blocked_takes_the_place_of_the_old_one()
    {
        using var rig = new RunnerRig();
        var first = rig.Pillar(z: 4f, hp: 1000, x: 0f).GetComponent<PillarRenderer>()!;
        Assert.True(rig.StepUntilBlocked());
        // Built level with the stopped vehicle and to its side, so it enters the damage volume
        // while the first pillar is still being rammed.
        var second = rig.Pillar(z: rig.Movement.Distance, hp: 1000, x: 0.9f).GetComponent<PillarRenderer>()!;
        rig.Bare.Step(3);
        // Read only after three steps, which gives the newcomer time to enter and take over. From
        // here on the first pillar must lose nothing.
        int firstHp = first.Hp;
        rig.Bare.Step(3);
        Assert.Equal(firstHp, first.Hp);
        // More than 30 points lost means at least four hits of 10 within the six steps.
        Assert.True(second.Hp < 1000 - 30);
    }

    // Hits are 10.56. The second pillar is told of its entry last, so it is the one rammed first.
    [Theory]
    [InlineData(40, 60)]
    [InlineData(60, 40)]
    [InlineData(60, 5)]
    [InlineData(5, 60)]
    public void Two_pillars_entering_together_are_both_broken_before_the_vehicle_passes(int firstHp, int secondHp)
    {
        using var rig = new RunnerRig();
        var first = rig.Pillar(z: 4f, hp: firstHp, x: -0.6f);
        var second = rig.Pillar(z: 4f, hp: secondHp, x: 0.6f);
        Assert.True(rig.StepUntilBlocked());
        float blockedAt = rig.Movement.Distance;
        // 60 and 40 points need ten hits in all, so 30 steps are ample, and the limit ends the
        // loop if a pillar is never broken.
        for (int i = 0; i < 30 && (first.ActiveSelf || second.ActiveSelf); i++)
        {
            rig.Bare.Step();
            // The vehicle must not creep forward between the two pillars, not even in the step in
            // which one breaks and the other takes its place.
            Assert.Equal(blockedAt, rig.Movement.Distance);
        }
        Assert.False(first.ActiveSelf, "the first pillar still stands");
        Assert.False(second.ActiveSelf, "the second pillar still stands");
        rig.Bare.Step(2);
        Assert.True(rig.Movement.Distance > blockedAt);
    }

    [Fact]
    public void The_obstacle_rammed_before_a_newcomer_is_rammed_again_when_the_newcomer_breaks_and_blocks_no_more_once_out_of_reach()
    {
        using var rig = new RunnerRig();
        var first = rig.Pillar(z: 4f, hp: 1000).GetComponent<PillarRenderer>()!;
        Assert.True(rig.StepUntilBlocked());
        var second = rig.Pillar(z: rig.Movement.Distance, hp: 30, x: 0.9f);
        // Three hits of 10 break the newcomer, and one more step allows for its entry.
        rig.Bare.Step(4);
        Assert.False(second.ActiveSelf);
        Assert.True(rig.Movement.IsStop);
        int hp = first.Hp;
        rig.Bare.Step();
        Assert.Equal(hp - 10, first.Hp);

        // A third breaks while the first has been carried out of the volume: nothing is left to block the vehicle.
        var third = rig.Pillar(z: rig.Movement.Distance, hp: 30, x: -0.9f);
        rig.Bare.Step();
        // Moved aside while the third pillar is being rammed. When that one breaks, the emitter
        // must notice that the first is out of reach and not return to it.
        first.Transform.Position += new Vector3(10f, 0, 0);
        rig.Bare.Step(4);
        Assert.False(third.ActiveSelf);
        Assert.False(rig.Movement.IsStop);
    }

    [Fact]
    public void A_vehicle_hidden_when_injected_finds_its_damage_volume_when_it_appears()
    {
        using var rig = new RunnerRig();
        var vehicle = rig.Movement.SceneObject;
        vehicle.SetActive(false);
        // With the vehicle hidden the search finds no volume and leaves Collider null. Showing the
        // vehicle must then be enough to find it, without another call from outside.
        rig.Emitter.UpdateCollider();
        Assert.Null(rig.Emitter.Collider);
        vehicle.SetActive(true);
        Assert.NotNull(rig.Emitter.Collider);
        var renderer = rig.Pillar(z: 4f, hp: 30).GetComponent<PillarRenderer>()!;
        Assert.True(rig.StepUntilBlocked());
        Assert.Equal(20, renderer.Hp);
    }

    [Fact]
    public void Once_the_run_is_over_the_obstacle_that_ended_it_stands_and_nothing_more_is_broken_or_collected()
    {
        // 30 hit points go in three hits of 10.56; a stack inside would pop out and lie in the vehicle's way.
        using var rig = new RunnerRig();
        SceneObject? money = null;
        var pillar = rig.Pillar(z: 6f, hp: 30, inside: o =>
        {
            money = o.Scene.Create("money", o);
            money.AddComponent<BoxCollider>().IsTrigger = true;
            money.AddComponent<PivotAnimation>();
            money.AddComponent<MoneyStack>().movingOffset = new Vector3(0, -0.5f, 1.5f);
        });
        var renderer = pillar.GetComponent<PillarRenderer>()!;
        Assert.True(rig.StepUntilBlocked());
        // Set after the first hit, with 20 points left. Two more steps would break the pillar if
        // ramming went on.
        rig.Mode = GameMode.Over;
        float distance = rig.Movement.Distance;

        rig.Bare.Wait(10f);
        Assert.Equal(20, renderer.Hp);
        Assert.True(pillar.ActiveSelf);
        // The stack still hangs below the pillar, so it was neither released nor collected.
        Assert.Equal(pillar, money!.Transform.Parent?.SceneObject);
        Assert.Equal(0, rig.Money.Amount);
        Assert.Equal(distance, rig.Movement.Distance);

        // A vehicle driving into an obstacle after the end hits nothing either.
        var late = rig.Pillar(z: distance + 0.5f, hp: 30, x: 0.5f).GetComponent<PillarRenderer>()!;
        rig.Bare.Step(5);
        Assert.Equal(30, late.Hp);
    }
}
