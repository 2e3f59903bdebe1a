using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Physics;

public sealed class PairTableTests
{
    [Fact]
    public void A_world_starts_with_a_small_pair_table_and_finds_its_contacts()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var piece = f.Scene.Create("piece");
        piece.Transform.Position = new Vector3(0, 3, 0);
        piece.AddComponent<Rigidbody>();
        piece.AddComponent<BoxCollider>();

        f.Step(180);

        // Jitter's own table starts at 16,384 slots; a version that lays it out otherwise fails here, not silently.
        Assert.Equal(256, f.Physics.PairTableSlots);
        Assert.Equal(0.5f, piece.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_table_that_fills_grows_and_every_body_still_lands()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(1000, 1, 1000));
        // 36 boxes dropped into one another (they burst apart): 630 pairs among them, more than the small table holds.
        var pieces = new List<Transform>();
        for (int i = 0; i < 36; i++)
        {
            var piece = f.Scene.Create("piece");
            piece.Transform.Position = new Vector3(i % 6 * 0.2f, 2 + i / 6 * 0.2f, 0);
            piece.AddComponent<Rigidbody>();
            piece.AddComponent<BoxCollider>();
            pieces.Add(piece.Transform);
        }

        f.Step(1);
        Assert.True(f.Physics.PairTableSlots > 256, $"the table stayed at {f.Physics.PairTableSlots} slots");
        f.Step(300);

        Assert.All(pieces, t => Assert.True(t.Position.Y > 0.3f, $"a box sank to {t.Position}"));
    }
}
