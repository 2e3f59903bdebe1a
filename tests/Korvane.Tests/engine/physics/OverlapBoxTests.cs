using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Physics;

public sealed class OverlapBoxTests
{
    [Theory]
    // A 6 x 0.2 x 0.2 bar at the origin against a unit box at (2, 0, 2): turned 45 degrees about Y the bar
    // points at the box, unturned it passes beside it; turned the other way it points away.
    [InlineData(45f, true)]
    [InlineData(0f, false)]
    [InlineData(-45f, false)]
    public void A_rotated_query_box_finds_what_it_reaches(float degrees, bool expected)
    {
        using var f = new PhysicsFixture();
        f.Box("target", new Vector3(2, 0, 2));
        var results = new List<Collider>();

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        f.Physics.OverlapBox(Vector3.Zero, new Vector3(0.1f, 0.1f, 3f), rotation, LayerMask.Everything, results);

        Assert.Equal(expected, results.Count == 1);
    }

    [Theory]
    // A unit box turned 45 degrees about Y: its corner reaches 0.707 along X, while (0.45, 0.45) lies inside
    // its bounds but outside the box itself (0.64 from the centre across a face 0.5 away).
    [InlineData(0.6f, 0f, true)]
    [InlineData(0.8f, 0f, false)]
    [InlineData(0.45f, 0.45f, false)]
    [InlineData(0.3f, 0.3f, true)]
    public void A_rotated_collider_is_tested_by_its_true_shape_not_its_bounds(float x, float z, bool expected)
    {
        using var f = new PhysicsFixture();
        var box = f.Box("turned", Vector3.Zero);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

        var found = f.Physics.OverlapBox(new Vector3(x, 0, z), new Vector3(0.01f), Quaternion.Identity, LayerMask.Everything);

        Assert.Equal(expected, found.Length == 1);
    }

    [Fact]
    public void A_gate_row_is_found_by_layer_triggers_included_and_in_creation_order()
    {
        using var f = new PhysicsFixture();
        f.Box("right", new Vector3(3, 0, 20), trigger: true, layer: GameLayers.Gate);
        f.Box("left", new Vector3(-3, 0, 20), trigger: true, layer: GameLayers.Gate);
        f.Box("middle", new Vector3(0, 0, 20), trigger: true, layer: GameLayers.Gate);
        f.Box("next row", new Vector3(0, 0, 25), trigger: true, layer: GameLayers.Gate);
        f.Box("pillar", new Vector3(1, 0, 20), layer: GameLayers.Obstacle);
        var hidden = f.Box("switched off", new Vector3(6, 0, 20), trigger: true, layer: GameLayers.Gate);
        hidden.SceneObject.SetActive(false);
        var results = new List<Collider> { hidden };

        int count = f.Physics.OverlapBox(new Vector3(0, 0, 20), new Vector3(10, 1, 0.1f), Quaternion.Identity, LayerMask.GetMask("Gate"), results);

        Assert.Equal(3, count);
        Assert.Equal(["right", "left", "middle"], results.Select(c => c.Name));
    }

    [Fact]
    public void An_empty_scene_finds_nothing()
    {
        using var f = new PhysicsFixture();

        Assert.Empty(f.Physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, LayerMask.Everything));
        Assert.Null(f.Cast(Vector3.Zero, Vector3.UnitZ));
    }
}
