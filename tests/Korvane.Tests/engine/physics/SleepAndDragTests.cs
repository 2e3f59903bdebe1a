/*
 * Checks when a body sleeps and wakes, how the two kinds of drag slow it, and that a collider
 * changed after it joined or fell asleep is still found as it now is. Piece builds the dynamic box
 * used throughout; each test then sets its sleep, drag or layer values, steps the fixture, and
 * reads IsAwake, the transform, the velocity, a probe or a downward ray. Tests that act on a
 * sleeping body first assert that it is asleep, since the rest would otherwise prove nothing about
 * sleep.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Physics;

public sealed class SleepAndDragTests
{
    /// <summary>
    /// With the default size the half height is 0.25, so a piece placed at Y 0.25 starts out
    /// resting on ground whose top is at 0.
    /// </summary>
    private static Rigidbody Piece(PhysicsFixture f, Vector3 position, float size = 0.5f)
    {
        var piece = f.Scene.Create("piece");
        piece.Transform.Position = position;
        piece.AddComponent<BoxCollider>().Size = new Vector3(size);
        return piece.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_body_at_rest_falls_asleep_stays_put_and_is_woken_by_a_solid_kinematic_body_moving_into_it()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var piece = Piece(f, new Vector3(0, 1, 3), size: 1f);
        piece.SleepDelay = 0.2f;
        f.Step(120);
        Assert.False(piece.IsAwake);
        var rest = piece.Transform.Position;
        f.Step(30);
        Assert.Equal(rest, piece.Transform.Position);

        var pusher = f.Scene.Create("pusher");
        pusher.AddComponent<Rigidbody>().IsKinematic = true;
        pusher.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 1);
        pusher.Transform.Position = new Vector3(0, 0.5f, 0);
        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0, 0, 0.1f);
            f.Step();
        }

        // Both boxes are 1 deep, so a pushed piece is about 1 ahead; one left asleep would stay
        // near z = 3 while the pusher ends at 6.
        Assert.True(piece.Transform.Position.Z > pusher.Transform.Position.Z + 0.9f, $"piece at {piece.Transform.Position}");
    }

    [Fact]
    public void A_body_that_fell_asleep_starts_awake_when_it_is_switched_on_again_elsewhere()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var piece = Piece(f, new Vector3(0, 1, 0));
        piece.SleepDelay = 0.1f;
        f.Step(120);
        Assert.False(piece.IsAwake);

        // As a pooled piece is: switched off, placed in the air, given a speed and switched on.
        piece.SceneObject.SetActive(false);
        // The step while off lets the body leave the world, so position and velocity are set on
        // one that must start afresh.
        f.Step();
        piece.Transform.Position = new Vector3(0, 10, 0);
        piece.Velocity = new Vector3(0, 0, 5);
        piece.SceneObject.SetActive(true);
        f.Step(30);

        Assert.True(piece.IsAwake);
        // Half a second gives a fall of about 1.2 and a run of 5 x 0.5 = 2.5; a body still asleep
        // would be at 10 and 0.
        Assert.InRange(piece.Transform.Position.Y, 8f, 9.5f);
        Assert.InRange(piece.Transform.Position.Z, 2f, 3f);
    }

    [Fact]
    public void A_sleeping_body_whose_collider_grows_is_found_at_its_new_size()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var piece = Piece(f, new Vector3(0, 0.25f, 0));
        piece.SleepDelay = 0.1f;
        f.Step(90);
        Assert.False(piece.IsAwake);
        // At x = 0.8 the ray passes beside the half width of 0.25; after the change to width 2 the
        // half width is 1 and covers it.
        Assert.Equal("ground", f.Cast(new Vector3(0.8f, 10, 0), -Vector3.UnitY)?.Collider.Name);

        piece.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 0.5f, 0.5f);
        f.Step();

        Assert.Equal("piece", f.Cast(new Vector3(0.8f, 10, 0), -Vector3.UnitY)?.Collider.Name);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    public void A_sleeping_body_that_game_code_moves_turns_or_scales_is_found_as_it_was_left(string change)
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var piece = Piece(f, new Vector3(0, 0.25f, 0));
        // Long on Z, with half sizes 0.25 and 1, so that a turn can be seen.
        piece.GetComponent<BoxCollider>()!.Size = new Vector3(0.5f, 0.5f, 2f);
        piece.SleepDelay = 0.1f;
        f.Step(90);
        Assert.False(piece.IsAwake);
        // Nothing has read the body's transform since the physics last wrote it, as in a headless run.
        var t = piece.Transform;
        switch (change)
        {
            case "position": t.Position = new Vector3(5, 0.25f, 0); break;
            case "rotation": t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); break;
            default: t.LocalScale = new Vector3(8, 1, 1); break;
        }
        f.Step();

        // A ray down meets the piece where it now lies, and the ground where it no longer does.
        var (now, before) = change switch
        {
            "position" => (new Vector3(5, 10, 0), new Vector3(0, 10, 0)),
            "rotation" => (new Vector3(0.8f, 10, 0), new Vector3(0, 10, 0.8f)),
            _ => (new Vector3(1.5f, 10, 0), new Vector3(0, 10, 0.9f)),
        };
        Assert.Equal("piece", f.Cast(now, -Vector3.UnitY)?.Collider.Name);
        // After the quarter turn x = 0.8 is covered and z = 0.8 is not. Scaling X by 8 makes the
        // half width 2 and leaves the half length 1, so the piece still covers z = 0.9 and is
        // found by both rays.
        Assert.Equal(change == "scale" ? "piece" : "ground", f.Cast(before, -Vector3.UnitY)?.Collider.Name);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Drag_takes_away_its_rate_of_the_speed_per_second(float drag)
    {
        using var f = new PhysicsFixture();
        var piece = Piece(f, Vector3.Zero);
        piece.UseGravity = false;
        piece.Drag = drag;
        piece.Velocity = new Vector3(10, 0, 0);
        f.Step(60);
        // Exponential decay: 10 becomes 3.68 for drag 1 and 0.50 for drag 3. The tolerance is
        // tight enough to tell it from taking away speed x drag / 60 in each step, which would
        // give 3.65 for drag 1.
        Assert.Equal(10f * MathF.Exp(-drag), piece.Velocity.X, 0.02f);
    }

    [Fact]
    public void Contact_drag_stops_a_sliding_body_on_the_ground_and_leaves_one_in_the_air_alone()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 100));
        var plain = Piece(f, new Vector3(-5, 0.25f, 0));
        var dragged = Piece(f, new Vector3(5, 0.25f, 0));
        var flying = Piece(f, new Vector3(0, 50, 0));
        dragged.ContactDrag = flying.ContactDrag = 20f;
        foreach (var body in new[] { plain, dragged, flying })
        {
            body.Velocity = new Vector3(0, 0, 8);
        }
        f.Step(60);

        // If the contact rate works as Drag does, 8 units per second at rate 20 carry the piece 8
        // / 20 = 0.4 units. The flying piece has the same ContactDrag but touches nothing, as a
        // one-second fall from 50 ends far above the ground.
        Assert.InRange(dragged.Transform.Position.Z, 0f, 1.5f);
        Assert.True(plain.Transform.Position.Z > 3f, $"the plain piece slid only to {plain.Transform.Position.Z}");
        Assert.Equal(8f, flying.Velocity.Z, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_made_so_after_it_joined_or_moved_to_a_layer_that_meets_the_mover_is_entered(bool byLayer)
    {
        using var f = new PhysicsFixture();
        const int apart = 9;
        const int mover = 10;
        f.Physics.IgnoreLayerCollision(apart, mover);
        var zone = f.Box("zone", new Vector3(0, 0, 5), trigger: !byLayer, layer: byLayer ? apart : Layers.Default);
        var probe = zone.SceneObject.AddComponent<TriggerProbe>();
        // A solid dynamic body is no trigger: it looks for triggers only on layers its own meets.
        var piece = Piece(f, new Vector3(0, 0, 0));
        piece.UseGravity = false;
        piece.SceneObject.Layer = mover;
        f.Step(2);

        if (byLayer)
        {
            zone.IsTrigger = true;
            // This step separates the two changes: the zone is already a trigger when its layer
            // changes, so the layer alone must bring the pair about.
            f.Step();
            zone.SceneObject.Layer = Layers.Default;
        }
        else
        {
            zone.IsTrigger = true;
        }
        piece.Transform.Position = new Vector3(0, 0, 4.9f);
        f.Step();

        Assert.Equal(["piece"], probe.Others);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spinning_box_thrown_onto_the_ground_comes_to_rest_flat_on_it_whether_its_contact_points_come_at_once_or_not(bool atOnce)
    {
        using var f = new PhysicsFixture();
        f.Physics.ContactPointsAtOnce = atOnce;
        f.Physics.SolverIterations = (2, 1);
        f.Box("ground", new Vector3(0, -0.1f, 0), new Vector3(26, 0.2f, 60));
        var piece = Piece(f, new Vector3(0, 2, 0), size: 0.4f);
        piece.SleepThreshold = 2f;
        piece.SleepDelay = 0.05f;
        piece.ContactDrag = 20f;
        piece.Velocity = new Vector3(3, 4, 15);
        piece.AngularVelocity = new Vector3(6, -4, 5);

        f.Step(240);

        Assert.False(piece.IsAwake);
        var p = piece.Transform.Position;
        // Lying on a face on the ground (its centre half its size up, less the little a cheap resting contact sinks in),
        // neither fallen through it nor left on an edge.
        Assert.InRange(p.Y, 0.1f, 0.21f);
        Assert.InRange(p.Z, 5f, 40f);
        // One of its own axes stands upright (any turn about it is as flat).
        var r = piece.Transform.Rotation;
        // Lying flat gives 1 for the axis that points up or down; balanced on an edge at 45
        // degrees gives about 0.71. The limit of 0.99 allows a tilt of some 8 degrees.
        float upright = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.Max(axis => MathF.Abs(Vector3.Transform(axis, r).Y));
        Assert.True(upright > 0.99f, $"resting tilted: {r}");
    }
}
