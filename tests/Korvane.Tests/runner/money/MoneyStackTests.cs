/*
 * Checks the money stacks hidden inside pillars: they hop out when the pillar breaks and are
 * collected by the vehicle. The Stack helper is passed to the rig's pillar builder, which places
 * the stack under the pillar. Tests break the pillar by driving into it or by applying damage
 * directly, then let time pass and read the amount of money collected.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Tests.Runner;

public class MoneyStackTests
{
    /// <summary>
    /// Builds a stack whose hop ends half a unit lower and 3 units further along the track than it
    /// began. The scale of 0.8 is there to show whether the hop gets scaled by mistake.
    /// </summary>
    private static SceneObject Stack(SceneObject parent, Vector3 local)
    {
        var o = parent.Scene.Create("money", parent);
        o.Transform.LocalPosition = local;
        o.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        o.AddComponent<BoxCollider>().IsTrigger = true;
        o.AddComponent<PivotAnimation>();
        var stack = o.AddComponent<MoneyStack>();
        stack.movingOffset = new Vector3(0, -0.5f, 3f);
        stack.pivotOffset = new Vector3(0, 3f, 1.5f);
        return o;
    }

    [Fact]
    public void A_broken_pillars_stack_hops_out_ahead_and_counts_once_when_the_vehicle_drives_into_it()
    {
        using var rig = new RunnerRig();
        SceneObject? money = null;
        rig.Pillar(z: 6f, hp: 30, inside: o => money = Stack(o, Vector3.Zero));
        Assert.True(rig.StepUntilBlocked());
        // Being blocked by the pillar already brings the vehicle close to the stack, and that must
        // not count yet.
        Assert.Equal(0, rig.Money.Amount);

        rig.Bare.Step(2);
        Assert.Null(money!.Transform.Parent);
        Assert.Equal(1, rig.Detached.Count);
        Assert.True(money.ActiveSelf);

        rig.Bare.Wait(2f);
        Assert.False(money.ActiveSelf);
        Assert.Equal(1, rig.Money.Amount);
        // One more second shows that a collected stack is not counted again.
        rig.Bare.Wait(1f);
        Assert.Equal(1, rig.Money.Amount);
    }

    [Fact]
    public void The_hop_lands_exactly_on_the_offset_at_the_stacks_own_scale()
    {
        using var rig = new RunnerRig();
        SceneObject? money = null;
        var pillar = rig.Pillar(z: 100f, hp: 1, x: 2f, inside: o => money = Stack(o, new Vector3(0, 0.5f, 0)));
        pillar.GetComponent<PillarDestructible>()!.Apply(5f);
        rig.Bare.Step();
        // Caught just after the start, while the stack is rising above its height of 1.5.
        Assert.InRange(money!.Transform.Position.Y, 1.5f, 5f);
        rig.Bare.Wait(1f);
        // From (2, 1.5, 100) the offset (0, -0.5, 3) leads to (2, 1, 103). Multiplied by the scale
        // of 0.8, z would end at 102.4.
        Assert.Equal(new Vector3(2f, 1f, 103f), money.Transform.Position);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.8f), money.Transform.LocalScale);
    }

    [Fact]
    public void A_stack_inside_an_unbroken_pillar_cannot_be_collected()
    {
        using var rig = new RunnerRig();
        // The pillar stands off the track; its stack sits on the vehicle's way.
        rig.Pillar(z: 6f, hp: 30, x: 10f, inside: o => Stack(o, new Vector3(-10, -0.5f, 0)));
        rig.Bare.Wait(3f);
        // Proves that the vehicle has driven past the stack at z 6, so the zero below means it was
        // refused and not missed.
        Assert.True(rig.Movement.Distance > 10f);
        Assert.Equal(0, rig.Money.Amount);
    }

    [Fact]
    public void Falling_pieces_do_not_collect_money()
    {
        using var rig = new RunnerRig();
        SceneObject? money = null;
        var pillar = rig.Pillar(z: 100f, hp: 1, x: 2f, inside: o => money = Stack(o, Vector3.Zero));
        pillar.GetComponent<PillarDestructible>()!.Apply(5f);
        // Lets the hop finish, so the rock is dropped from 3 units above the place where the stack
        // rests.
        rig.Bare.Wait(1f);
        rig.Bare.Build("rock", o =>
        {
            o.Transform.Position = money!.Transform.Position + new Vector3(0, 3, 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            o.AddComponent<Rigidbody>();
        });
        rig.Bare.Wait(2f);
        Assert.True(money!.ActiveSelf);
        Assert.Equal(0, rig.Money.Amount);
    }
}
