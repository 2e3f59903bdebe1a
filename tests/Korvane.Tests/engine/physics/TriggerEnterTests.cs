/*
 * Checks when a pair of colliders raises a trigger entry, who is told, and in what order.
 * Typically a test places a trigger and a mover with a kinematic rigidbody, adds a TriggerProbe to
 * one or both sides to record entries, and sets the mover's transform; the entry comes in the next
 * f.Step that finds them overlapping. Probes keep the frame and the other collider of each entry,
 * which tells a new entry from a pair that merely stays together. An entry needs a trigger on at
 * least one side, a rigidbody, and layers that meet.
 */
using System.Numerics;
using Korvane.Engine;
using R3;

namespace Korvane.Tests.EngineLayer.Physics;

public sealed class TriggerEnterTests
{
    /// <summary>
    /// Both are measured against gates at z = 5: Inside is 0.2 from the centre, Away is 5 beyond
    /// it.
    /// </summary>
    private static readonly Vector3 Inside = new(0, 0, 4.8f);
    private static readonly Vector3 Away = new(0, 0, 10f);

    [Fact]
    public void Entry_is_told_once_to_both_sides_and_again_after_leaving_and_coming_back()
    {
        using var f = new PhysicsFixture();
        var gate = f.Box("gate", new Vector3(0, 0, 5), trigger: true);
        var mover = f.Mover("vehicle", Vector3.Zero);
        var gateProbe = gate.SceneObject.AddComponent<TriggerProbe>();
        var moverProbe = mover.SceneObject.AddComponent<TriggerProbe>();
        f.Step(3);
        Assert.Empty(gateProbe.Entries);

        mover.Transform.Position = Inside;
        f.Step();
        // Read straight after the step, so it is the number of the frame in which the entry was
        // recorded.
        int entered = f.Scene.Clock.FrameCount;
        // Still overlapping, on the far side of the centre: five more steps must add no entry.
        mover.Transform.Position = new Vector3(0, 0, 5.2f);
        f.Step(5);

        Assert.Equal([(entered, (Collider)mover)], gateProbe.Entries);
        Assert.Equal([(entered, (Collider)gate)], moverProbe.Entries);

        mover.Transform.Position = Away;
        // This step is what lets the world see the pair apart, so that coming back counts as a new
        // entry.
        f.Step();
        mover.Transform.Position = Inside;
        f.Step();

        Assert.Equal(2, gateProbe.Entries.Count);
        Assert.Equal(2, moverProbe.Entries.Count);
        Assert.Equal(f.Scene.Clock.FrameCount, gateProbe.Entries[1].Frame);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_pair_needs_a_trigger_on_at_least_one_side(bool moverIsTrigger, bool targetIsTrigger, bool told)
    {
        using var f = new PhysicsFixture();
        var target = f.Box("target", new Vector3(0, 0, 5), trigger: targetIsTrigger);
        var mover = f.Mover("vehicle", Vector3.Zero);
        mover.IsTrigger = moverIsTrigger;
        var probe = target.SceneObject.AddComponent<TriggerProbe>();

        // Only the last case has two solids; they overlap like the others, but raise nothing.
        mover.Transform.Position = Inside;
        f.Step();

        Assert.Equal(told, probe.Entries.Count == 1);
    }

    [Fact]
    public void Colliders_without_a_rigidbody_never_raise_entries()
    {
        using var f = new PhysicsFixture();
        // a and b overlap from the start and c is moved into them later, so both ways of meeting
        // are tried without a rigidbody.
        var a = f.Box("a", Vector3.Zero, trigger: true);
        var b = f.Box("b", new Vector3(0.5f, 0, 0), trigger: true);
        var c = f.Box("c", new Vector3(3, 0, 0));
        var probes = new[] { a, b, c }.Select(x => x.SceneObject.AddComponent<TriggerProbe>()).ToArray();

        f.Step();
        c.Transform.Position = new Vector3(0.2f, 0, 0);
        f.Step(2);

        Assert.All(probes, p => Assert.Empty(p.Entries));
    }

    [Fact]
    public void With_the_rigidbody_on_a_parent_both_the_collider_object_and_the_rigidbody_object_are_told()
    {
        using var f = new PhysicsFixture();
        var gate = f.Box("gate", new Vector3(0, 0, 5), trigger: true);
        var gateProbe = gate.SceneObject.AddComponent<TriggerProbe>();
        var vehicle = f.Scene.Create("vehicle");
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        var vehicleProbe = vehicle.AddComponent<TriggerProbe>();
        var body = f.Scene.Create("body", vehicle);
        var emitter = f.Scene.Create("emitter", body);
        var volume = emitter.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        var emitterProbe = emitter.AddComponent<TriggerProbe>();
        var bodyProbe = body.AddComponent<TriggerProbe>();
        // Unlike the emitter this one is solid; the gate's own trigger flag is enough for the
        // pair.
        var bumper = f.Scene.Create("bumper", vehicle).AddComponent<BoxCollider>();
        bumper.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        var bumperProbe = bumper.SceneObject.AddComponent<TriggerProbe>();

        vehicle.Transform.Position = new Vector3(0, 0, 4.2f);
        f.Step(2);

        // Neither emitter nor body has a rigidbody, so it is looked for further up, on the
        // vehicle.
        Assert.Same(volume.AttachedRigidbody, vehicle.GetComponent<Rigidbody>());
        Assert.Equal(["gate"], emitterProbe.Others);
        Assert.Equal(["gate"], bumperProbe.Others);
        // The rigidbody's object hears about each of its colliders' entries; the object between hears nothing,
        // and colliders of one rigidbody never enter each other.
        Assert.Equal(["gate", "gate"], vehicleProbe.Others);
        Assert.Empty(bodyProbe.Entries);
        // The list is compared in order: the emitter's collider was added before the bumper's.
        Assert.Equal(["emitter", "bumper"], gateProbe.Others);
    }

    [Fact]
    public void A_child_collider_follows_its_kinematic_parent_through_turns()
    {
        using var f = new PhysicsFixture();
        var gate = f.Box("gate", new Vector3(3, 0, 0), trigger: true);
        var probe = gate.SceneObject.AddComponent<TriggerProbe>();
        var vehicle = f.Scene.Create("vehicle");
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = f.Scene.Create("nose", vehicle).AddComponent<SphereCollider>();
        // Only the vehicle is turned below; the nose keeps this local position and its world
        // position goes from (0, 0, 3) to (3, 0, 0), the gate's centre.
        volume.Transform.LocalPosition = new Vector3(0, 0, 3);
        volume.IsTrigger = true;
        f.Step();
        Assert.Empty(probe.Entries);

        // +90 degrees about Y swings the nose from +Z to +X, into the gate.
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        f.Step();

        Assert.Equal(["nose"], probe.Others);
    }

    [Fact]
    public void A_collider_switched_off_is_silent_and_enters_again_when_switched_back_on()
    {
        using var f = new PhysicsFixture();
        var gate = f.Box("gate", new Vector3(0, 0, 5), trigger: true);
        var probe = gate.SceneObject.AddComponent<TriggerProbe>();
        var mover = f.Mover("vehicle", Inside);
        f.Step();
        Assert.Single(probe.Entries);

        // The mover stays inside throughout, so the second and third entries come from switching
        // alone: first the gate's object, then the mover's collider component.
        gate.SceneObject.SetActive(false);
        f.Step(2);
        gate.SceneObject.SetActive(true);
        f.Step(2);
        Assert.Equal(2, probe.Entries.Count);

        mover.Enabled = false;
        f.Step(2);
        mover.Enabled = true;
        f.Step();
        Assert.Equal(3, probe.Entries.Count);

        // The gate stays off from here on, so leaving and returning must leave the count at 3.
        gate.SceneObject.SetActive(false);
        mover.Transform.Position = Away;
        f.Step();
        mover.Transform.Position = Inside;
        f.Step();
        Assert.Equal(3, probe.Entries.Count);
    }

    [Fact]
    public void A_destroyed_collider_is_removed_and_never_told_again()
    {
        using var f = new PhysicsFixture();
        var gate = f.Box("gate", new Vector3(0, 0, 5), trigger: true);
        var gateProbe = gate.SceneObject.AddComponent<TriggerProbe>();
        var mover = f.Mover("vehicle", Away);
        var moverProbe = mover.SceneObject.AddComponent<TriggerProbe>();
        bool completed = false;
        // The second callback of this Subscribe runs when the stream completes, which destroying
        // the collider must bring about.
        gate.TriggerEntered.Subscribe(_ => { }, _ => completed = true);
        f.Step();

        gate.SceneObject.Destroy();
        mover.Transform.Position = Inside;
        f.Step(2);

        Assert.Empty(gateProbe.Entries);
        Assert.Empty(moverProbe.Entries);
        Assert.True(completed);
        Assert.Equal(1, f.Physics.ColliderCount);
    }

    [Fact]
    public void A_row_removed_by_the_first_gate_passed_gives_nothing_more_in_that_frame()
    {
        using var f = new PhysicsFixture();
        var row = f.Scene.Create("row");
        var left = f.Box("left", new Vector3(-0.4f, 0, 5), trigger: true);
        var right = f.Box("right", new Vector3(0.4f, 0, 5), trigger: true);
        left.SceneObject.Transform.SetParent(row.Transform);
        right.SceneObject.Transform.SetParent(row.Transform);
        var leftProbe = left.SceneObject.AddComponent<TriggerProbe>();
        var rightProbe = right.SceneObject.AddComponent<TriggerProbe>();
        // Each side destroys the whole row, so whichever is told first removes the other. The
        // mover overlaps both gates, and the assertions fix left as the first.
        leftProbe.OnEnter = _ => row.Destroy();
        rightProbe.OnEnter = _ => row.Destroy();
        var mover = f.Mover("vehicle", Inside);
        var moverProbe = mover.SceneObject.AddComponent<TriggerProbe>();

        f.Step();

        Assert.Single(leftProbe.Entries);
        Assert.Empty(rightProbe.Entries);
        // The mover hears of left even though left's handler destroyed the row, while the entry
        // with right reaches neither side.
        Assert.Equal(["left"], moverProbe.Others);
        Assert.True(row.IsDestroyed);
    }

    [Fact]
    public void Disabled_components_are_told_and_the_stream_hears_after_the_components()
    {
        using var f = new PhysicsFixture();
        var stack = f.Box("money", new Vector3(0, 0, 5), trigger: true);
        var probe = stack.SceneObject.AddComponent<TriggerProbe>();
        probe.Enabled = false;
        // One list takes both kinds of call, so their relative order can be compared.
        var order = new List<string>();
        probe.OnEnter = _ => order.Add("component");
        stack.TriggerEntered.Subscribe(other => order.Add("stream " + other.Name));
        f.Mover("vehicle", Inside);

        f.Step();

        Assert.Equal(["component", "stream vehicle"], order);
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_others_are_still_told()
    {
        using var f = new PhysicsFixture();
        var errors = new List<Exception>();
        f.Scene.ErrorHandler = errors.Add;
        var gate = f.Box("gate", new Vector3(0, 0, 5), trigger: true);
        // This probe is added first and throws; the second probe on the same object and the one on
        // the mover must still record the entry, with the exception going to ErrorHandler.
        gate.SceneObject.AddComponent<TriggerProbe>().OnEnter = _ => throw new InvalidOperationException("boom");
        var after = gate.SceneObject.AddComponent<TriggerProbe>();
        var mover = f.Mover("vehicle", Inside);
        var moverProbe = mover.SceneObject.AddComponent<TriggerProbe>();

        f.Step();

        Assert.Equal("boom", Assert.Single(errors).Message);
        Assert.Single(after.Entries);
        Assert.Single(moverProbe.Entries);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_raise_no_entries_until_allowed_again()
    {
        using var f = new PhysicsFixture();
        var gate = f.Box("gate", new Vector3(0, 0, 5), trigger: true, layer: GameLayers.Gate);
        var probe = gate.SceneObject.AddComponent<TriggerProbe>();
        f.Mover("debris", Inside);
        // Set before the first step, so the overlapping pair is held back from the start.
        f.Physics.IgnoreLayerCollision(Layers.Default, GameLayers.Gate);

        f.Step(2);
        Assert.Empty(probe.Entries);
        // The layers are given the other way round here and below, as the rule has no direction.
        Assert.True(f.Physics.GetIgnoreLayerCollision(GameLayers.Gate, Layers.Default));

        f.Physics.IgnoreLayerCollision(GameLayers.Gate, Layers.Default, ignore: false);
        // Nothing moves: lifting the rule is enough to raise the entry for the pair already
        // overlapping.
        f.Step();
        Assert.Single(probe.Entries);
    }

    [Fact]
    public void A_fast_kinematic_mover_is_tested_where_its_transform_is_while_dynamic_bodies_are_simulated()
    {
        using var f = new PhysicsFixture();
        var faller = f.Scene.Create("faller");
        // Far from the gate, this body is there only to keep a dynamic body in the simulation.
        faller.Transform.Position = new Vector3(50, 50, 50);
        faller.AddComponent<Rigidbody>();
        faller.AddComponent<BoxCollider>();
        var gate = f.Box("gate", new Vector3(0, 0, 5), trigger: true);
        var probe = gate.SceneObject.AddComponent<TriggerProbe>();
        var mover = f.Mover("vehicle", Vector3.Zero, radius: 0.2f);
        f.Step();

        // 5 units in one frame is 300 units per second; one velocity-step further would be well past the gate.
        mover.Transform.Position = new Vector3(0, 0, 5);
        f.Step();

        Assert.Single(probe.Entries);
        Assert.Equal(new Vector3(0, 0, 5), mover.Transform.Position);
        // A kinematic body's speed follows from the change of its transform: 5 units x 60 steps
        // per second = 300.
        Assert.Equal(300f, mover.AttachedRigidbody!.Velocity.Z, 1e-2f);
    }
}
