using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Physics;

/// <summary>Boxes landing on a wide standing slab, as broken pieces land on the road.</summary>
public sealed class BoxOnSlabTests
{
    // The road's slab: its top at y = 0.
    private static void Slab(PhysicsFixture f, float width = 26f) =>
        f.Box("slab", new Vector3(0, -0.1f, 0), new Vector3(width, 0.2f, 60f));

    private static Rigidbody Drop(PhysicsFixture f, Vector3 size, Vector3 position, Quaternion rotation, Vector3 velocity, Vector3 spin)
    {
        var o = f.Scene.Create("piece");
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.AddComponent<BoxCollider>().Size = size;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        body.SleepThreshold = 2f;
        body.SleepDelay = 0.05f;
        body.Drag = 0.2f;
        body.AngularDrag = 1.5f;
        body.ContactDrag = 20f;
        body.Velocity = velocity;
        body.AngularVelocity = spin;
        return body;
    }

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Landings => new()
    {
        // size, euler angles (yaw, pitch, roll), velocity, spin
        // (Thrown, as a body this slow to sleep falls asleep in the air when let go at rest.)
        { new Vector3(0.5f, 0.3f, 0.4f), Vector3.Zero, new Vector3(0, -3, 0), Vector3.Zero },
        { new Vector3(0.5f, 0.3f, 0.4f), new Vector3(0.2f, 0.3f, 0.1f), new Vector3(1, 2, 5), Vector3.Zero },
        // Small and fast, reaching the slab between two steps deeper than its own half height.
        { new Vector3(0.15f, 0.12f, 0.18f), new Vector3(0.2f, 0.3f, 0.1f), new Vector3(5, 4, 16), new Vector3(6, -7, 8) },
        { new Vector3(0.15f, 0.12f, 0.18f), new Vector3(0.7f, -0.4f, 1.1f), new Vector3(-6, 6, 18), new Vector3(-8, 8, 3) },
        { new Vector3(0.9f, 0.36f, 0.75f), new Vector3(-0.2f, 0.15f, -0.2f), new Vector3(-4, 5.5f, 16), new Vector3(2, 5, -7) },
        { new Vector3(0.2f, 0.9f, 0.2f), new Vector3(0f, 0f, 0.9f), new Vector3(3, 3, 14), new Vector3(7, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_box_thrown_onto_the_slab_comes_to_rest_on_its_top_and_falls_asleep(Vector3 size, Vector3 euler, Vector3 velocity, Vector3 spin)
    {
        using var f = new PhysicsFixture();
        Slab(f);
        var body = Drop(f, size, new Vector3(0, 1, 0), Quaternion.CreateFromYawPitchRoll(euler.X, euler.Y, euler.Z), velocity, spin);

        for (int i = 0; i < 240 && (body.IsAwake || i < 10); i++)
        {
            f.Step();
            Assert.True(body.Transform.Position.Y > 0f, $"step {i}: fell into the slab, at {body.Transform.Position}");
        }

        Assert.False(body.IsAwake);
        // Resting on the slab's top, neither through it nor afloat: a body this quick to sleep may fall asleep before
        // the solver has pushed it all the way out of its landing's overlap.
        Assert.InRange(Lowest(body.Transform, size), -0.06f, 0.005f);
    }

    private static float Lowest(Transform t, Vector3 size)
    {
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(t.Rotation));
        return t.Position.Y - 0.5f * (MathF.Abs(up.X) * size.X + MathF.Abs(up.Y) * size.Y + MathF.Abs(up.Z) * size.Z);
    }

    [Fact]
    public void A_box_resting_across_the_slabs_edge_is_held_and_one_past_it_falls()
    {
        using var f = new PhysicsFixture();
        Slab(f, width: 4f);
        // Its middle over the slab, a third of it hanging over the edge at x = 2.
        var held = Drop(f, new Vector3(0.6f, 0.3f, 0.6f), new Vector3(1.9f, 0.4f, 0), Quaternion.Identity, new Vector3(0, -3, 0), Vector3.Zero);
        var off = Drop(f, new Vector3(0.6f, 0.3f, 0.6f), new Vector3(-2.45f, 0.4f, 0), Quaternion.Identity, new Vector3(0, -3, 0), Vector3.Zero);

        f.Step(90);

        Assert.InRange(Lowest(held.Transform, new Vector3(0.6f, 0.3f, 0.6f)), -0.06f, 0.005f);
        Assert.True(off.Transform.Position.Y < -0.5f, $"the box past the edge stayed at {off.Transform.Position}");
    }
}
