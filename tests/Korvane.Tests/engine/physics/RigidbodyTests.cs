/*
 * Checks how a rigidbody moves its scene object and how scene changes made by code reach the
 * physics. Each test builds its own PhysicsFixture, so no world state passes from one to the next.
 * It puts colliders and bodies in f.Scene, advances time with f.Step, then reads the result from
 * the transform, the velocity or a ray sent with f.Cast. A step is a sixtieth of a second, so 60
 * steps are one second and the expected numbers come from plain motion formulas. Changes of
 * position or shape between steps are judged after a further step.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_its_transform_and_children_follow()
    {
        using var f = new PhysicsFixture();
        var piece = f.Scene.Create("piece");
        piece.Transform.Position = new Vector3(1, 20, 2);
        var body = piece.AddComponent<Rigidbody>();
        piece.AddComponent<BoxCollider>();
        var label = f.Scene.Create("label", piece);
        label.Transform.LocalPosition = new Vector3(0, 1, 0);

        float previous = 20f;
        for (int i = 0; i < 60; i++)
        {
            f.Step();
            // Equality is allowed because gravity starts one step late, so the first step may
            // leave the piece where it was.
            Assert.True(piece.Transform.Position.Y <= previous);
            previous = piece.Transform.Position.Y;
        }

        // One second of free fall is 4.9 units; Jitter applies gravity from the step after the body appears.
        Assert.InRange(piece.Transform.Position.Y, 20f - 5.2f, 20f - 4.5f);
        Assert.InRange(body.Velocity.Y, -10f, -9f);
        Assert.Equal(1f, piece.Transform.Position.X, 1e-3f);
        Assert.Equal(piece.Transform.Position.Y + 1f, label.Transform.Position.Y, 1e-3f);
        // The label has no collider, so the piece is the first thing below the ray. Its top face
        // lies half a unit above its centre, hence the 0.49 to 0.51 band, which shows that queries
        // see the moved shape and not the starting one.
        Assert.Equal("piece", f.Cast(new Vector3(1, 30, 2), -Vector3.UnitY)?.Collider.Name);
        Assert.InRange(f.Cast(new Vector3(1, 30, 2), -Vector3.UnitY)!.Value.Point.Y, previous + 0.49f, previous + 0.51f);
    }

    [Fact]
    public void A_falling_body_passes_through_a_trigger_and_comes_to_rest_on_solid_ground()
    {
        using var f = new PhysicsFixture();
        // The ground's centre is at -0.5 and it is 1 thick, so its top is at 0 and a unit box
        // rests with its centre at 0.5. The volume fills 2.5 to 3.5, right across the fall from 6.
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var volume = f.Box("volume", new Vector3(0, 3, 0), new Vector3(4, 1, 4), trigger: true);
        var probe = volume.SceneObject.AddComponent<TriggerProbe>();
        var piece = f.Scene.Create("piece");
        piece.Transform.Position = new Vector3(0, 6, 0);
        piece.AddComponent<Rigidbody>();
        piece.AddComponent<BoxCollider>();

        f.Step(240);

        Assert.Equal(0.5f, piece.Transform.Position.Y, 0.05f);
        Assert.Equal(["piece"], probe.Others);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_impulses_and_stays_where_its_transform_puts_it()
    {
        using var f = new PhysicsFixture();
        var vehicle = f.Mover("vehicle", new Vector3(0, 5, 0)).AttachedRigidbody!;

        vehicle.ApplyImpulse(new Vector3(100, 0, 0));
        vehicle.AddForce(new Vector3(0, 100, 0));
        f.Step(30);
        Assert.Equal(new Vector3(0, 5, 0), vehicle.Transform.Position);

        vehicle.Transform.Position = new Vector3(0, 5, 3);
        f.Step();
        Assert.Equal(new Vector3(0, 5, 3), vehicle.Transform.Position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass(float mass)
    {
        using var f = new PhysicsFixture();
        var piece = f.Scene.Create("piece");
        var body = piece.AddComponent<Rigidbody>();
        piece.AddComponent<BoxCollider>();
        body.Mass = mass;
        body.UseGravity = false;
        // This step runs first so that the impulse meets a body already in the simulation; one
        // given before the start is tested separately below.
        f.Step();

        body.ApplyImpulse(new Vector3(8, 0, 0));
        f.Step(30);

        // With mass 4 the speed is 8 / 4 = 2, and 30 steps are half a second, so the piece travels
        // 1 unit.
        Assert.Equal(8f / mass, body.Velocity.X, 1e-3f);
        Assert.Equal(8f / mass * 0.5f, piece.Transform.Position.X, 0.05f);
        Assert.Equal(0f, piece.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void An_impulse_given_while_the_body_is_switched_off_is_its_velocity_when_it_starts()
    {
        using var f = new PhysicsFixture();
        var piece = f.Scene.Create("piece");
        // Switched off before the rigidbody is added, so the impulse must be kept until the body
        // starts: 6 / 2 = 3 units per second, or 3 units after 60 steps.
        piece.SetActive(false);
        var body = piece.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 2f;

        body.ApplyImpulse(new Vector3(0, 0, 6));
        piece.SetActive(true);
        f.Step(60);

        Assert.Equal(3f, piece.Transform.Position.Z, 0.1f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_code_teleports_it()
    {
        using var f = new PhysicsFixture();
        var piece = f.Scene.Create("piece");
        piece.AddComponent<Rigidbody>().UseGravity = false;
        piece.AddComponent<BoxCollider>();
        f.Step();

        var parent = f.Scene.Create("root");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // Local coordinates are kept, so the new world position is the parent's 10 on X plus the
        // local 5 on Z. The body has already stepped at the origin, and the steps that follow must
        // not write that old pose back.
        piece.Transform.SetParent(parent.Transform, worldPositionStays: false);
        piece.Transform.LocalPosition = new Vector3(0, 0, 5);
        f.Step(3);

        Assert.Equal(new Vector3(10, 0, 5), piece.Transform.Position);
        Assert.Equal("piece", f.Cast(new Vector3(10, 10, 5), -Vector3.UnitY)?.Collider.Name);
    }

    [Fact]
    public void A_kinematic_body_moving_through_a_resting_body_pushes_it_aside()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var piece = f.Scene.Create("piece");
        piece.Transform.Position = new Vector3(0, 0.5f, 3);
        piece.AddComponent<Rigidbody>();
        piece.AddComponent<BoxCollider>();
        f.Step(30);
        var vehicle = f.Scene.Create("vehicle");
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        vehicle.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 1);
        vehicle.Transform.Position = new Vector3(0, 0.5f, 0);

        // The vehicle goes 0.1 a step, 6 units in all, and so passes z = 3 where the piece rests.
        for (int i = 0; i < 60; i++)
        {
            vehicle.Transform.Position += new Vector3(0, 0, 0.1f);
            f.Step();
        }

        // Both boxes are 1 deep, so touching faces put the centres 1 apart; 0.9 allows a slight
        // overlap.
        Assert.True(piece.Transform.Position.Z > vehicle.Transform.Position.Z + 0.9f, $"piece at {piece.Transform.Position}");
    }

    [Fact]
    public void Switching_a_rigidbody_off_leaves_its_colliders_standing_alone()
    {
        using var f = new PhysicsFixture();
        var gate = f.Box("gate", new Vector3(0, 0, 5), trigger: true);
        var probe = gate.SceneObject.AddComponent<TriggerProbe>();
        var mover = f.Mover("vehicle", new Vector3(0, 0, 4.8f));
        var rigidbody = mover.AttachedRigidbody!;
        // Switched off before the first step, the collider overlaps the gate but belongs to no
        // rigidbody, and two colliders without one raise no entry. It still stands in the world,
        // as the ray shows. Switching the body on is enough for the entry, with no movement.
        rigidbody.Enabled = false;

        f.Step(2);
        Assert.Null(mover.AttachedRigidbody);
        Assert.Empty(probe.Entries);
        Assert.Equal("vehicle", f.Cast(new Vector3(0, 10, 4.8f), -Vector3.UnitY)?.Collider.Name);

        rigidbody.Enabled = true;
        f.Step();
        Assert.Single(probe.Entries);
    }

    [Fact]
    public void A_body_switched_to_kinematic_holds_still_and_falls_again_when_switched_back()
    {
        using var f = new PhysicsFixture();
        var piece = f.Scene.Create("piece");
        piece.Transform.Position = new Vector3(0, 20, 0);
        var body = piece.AddComponent<Rigidbody>();
        piece.AddComponent<BoxCollider>();
        f.Step(30);

        body.IsKinematic = true;
        piece.Transform.Position = new Vector3(5, 10, 0);
        f.Step(30);
        Assert.Equal(new Vector3(5, 10, 0), piece.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        f.Step(30);
        Assert.Equal(5f, piece.Transform.Position.X, 1e-3f);
        // Half a second from rest drops about 1.2 units, to 8.8. Had the speed of the earlier fall
        // come back, nearly 5 units per second, the piece would be near 6.4 and out of the range.
        Assert.InRange(piece.Transform.Position.Y, 8.5f, 9.2f);
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("layer")]
    public void A_standing_box_that_starts_to_block_pushes_a_still_body_it_overlaps(string change)
    {
        using var f = new PhysicsFixture();
        // Needed by the "layer" case only: there the wall starts on the Gate layer, while in the
        // "trigger" case it is on Default from the start.
        f.Physics.IgnoreLayerCollision(Layers.Default, GameLayers.Gate);
        // A floating body that never leaves the box Jitter's tree keeps for it, so only the change can make the pair.
        var piece = f.Scene.Create("piece");
        var body = piece.AddComponent<Rigidbody>();
        body.UseGravity = false;
        piece.AddComponent<BoxCollider>();
        var wall = f.Box("wall", new Vector3(0, 0.8f, 0), layer: change == "layer" ? GameLayers.Gate : Layers.Default, trigger: change == "trigger");
        f.Step(5);
        Assert.Equal(Vector3.Zero, piece.Transform.Position);

        if (change == "trigger")
        {
            wall.IsTrigger = false;
        }
        else
        {
            wall.SceneObject.Layer = Layers.Default;
        }
        f.Step(30);

        // The wall's centre is above the body's, so being pushed out of it means moving down; with
        // gravity off, a fall cannot be mistaken for the push.
        Assert.True(piece.Transform.Position.Y < -0.1f, $"the body stayed at {piece.Transform.Position}");
    }

    [Theory]
    [InlineData("size")]
    [InlineData("centre")]
    [InlineData("scale")]
    [InlineData("parent's scale")]
    public void A_falling_body_whose_shape_changes_in_flight_lands_on_its_new_shape(string change)
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var holder = f.Scene.Create("holder");
        var piece = f.Scene.Create("piece", holder);
        piece.Transform.Position = new Vector3(0, 8, 0);
        piece.AddComponent<Rigidbody>();
        var box = piece.AddComponent<BoxCollider>();
        f.Step(20);
        // Above 3, even the new lowest face, 1.5 below the origin, is still clear of the ground,
        // so the change happens in flight.
        Assert.True(piece.Transform.Position.Y > 3f);

        // The lowest face goes to 3 / 2 = 1.5 below the origin by size, to 1 + 0.5 by centre and
        // to 0.5 x 3 by either scale.
        switch (change)
        {
            case "size": box.Size = new Vector3(1, 3, 1); break;
            case "centre": box.Center = new Vector3(0, -1, 0); break;
            case "scale": piece.Transform.LocalScale = new Vector3(1, 3, 1); break;
            default: holder.Transform.LocalScale = new Vector3(1, 3, 1); break;
        }
        f.Step(240);

        // Each change puts the box's lowest face 1.5 below the body's origin instead of 0.5.
        Assert.Equal(1.5f, piece.Transform.Position.Y, 0.1f);
    }

    [Fact]
    public void Bodies_that_join_after_others_left_start_as_new_ones()
    {
        using var f = new PhysicsFixture();
        // A flying, spinning heavy piece and a standalone box leave the world: destroyed, and switched off.
        var thrown = f.Scene.Create("thrown");
        thrown.Transform.Position = new Vector3(0, 10, 0);
        var thrownBody = thrown.AddComponent<Rigidbody>();
        thrownBody.Mass = 5f;
        thrown.AddComponent<BoxCollider>();
        // The point is off centre, so the impulse gives spin as well as 50 / 5 = 10 units per
        // second along X, and either would show if a later body inherited it.
        thrownBody.ApplyImpulse(new Vector3(50, 20, 0), new Vector3(0.5f, 10.5f, 0));
        var wall = f.Box("wall", new Vector3(0, 0.5f, 8), new Vector3(4, 1, 1));
        f.Step(10);
        thrown.Destroy();
        wall.SceneObject.SetActive(false);
        f.Step();

        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var piece = f.Scene.Create("piece");
        piece.Transform.Position = new Vector3(0, 3, 0);
        var body = piece.AddComponent<Rigidbody>();
        piece.AddComponent<BoxCollider>();
        var mover = f.Mover("vehicle", new Vector3(5, 2, 0)).AttachedRigidbody!;
        f.Step();
        // One step of gravity adds only about 0.16 downwards, so a much larger speed would be left
        // over from the thrown body.
        Assert.InRange(body.Velocity.Y, -0.5f, 0f);
        Assert.Equal(0f, body.Velocity.X, 1e-3f);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        f.Step(180);
        Assert.Equal(0.5f, piece.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, piece.Transform.Position.X, 0.05f);
        Assert.Equal(new Vector3(5, 2, 0), mover.Transform.Position);
        Assert.Equal("ground", f.Cast(new Vector3(0, 10, 8), -Vector3.UnitY)?.Collider.Name);
    }

    [Fact]
    public void A_mass_that_is_not_positive_is_refused()
    {
        using var f = new PhysicsFixture();
        var body = f.Scene.Create("piece").AddComponent<Rigidbody>();

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        // NaN fails every ordered comparison, so a check written as "mass <= 0" would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
    }
}
