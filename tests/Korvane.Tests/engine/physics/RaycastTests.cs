/*
 * Checks what rays hit: the nearest collider, the layer mask, the distance limit, the extent of
 * each shape, and colliders whose transforms, parents or state change between queries. Each test
 * builds its objects in a PhysicsFixture and casts through it, mostly along +Z or straight down,
 * so that a hit or a miss shows where a surface lies. Some casts follow a change directly and
 * others come after a step, and that order is part of what is tested: moves and switches show at
 * once, while destruction waits for the step.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Physics;

public sealed class RaycastTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>
    /// Both creation orders are run so that the answer cannot come from the order of the colliders.
    /// The near box is 1 deep around z = 5, so its face is at 4.5 and the normal points back along
    /// the ray.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hits_the_nearest_of_two_boxes_whatever_their_order(bool nearFirst)
    {
        using var f = new PhysicsFixture();
        if (nearFirst)
        {
            f.Box("near", new Vector3(0, 0, 5));
            f.Box("far", new Vector3(0, 0, 10));
        }
        else
        {
            f.Box("far", new Vector3(0, 0, 10));
            f.Box("near", new Vector3(0, 0, 5));
        }

        var hit = f.Cast(Vector3.Zero, Forward)!.Value;

        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        AssertClose(new Vector3(0, 0, 4.5f), hit.Point);
        AssertClose(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// A layer left out of the mask does not block the ray: with "Default" alone it passes through
    /// the near box to the far one. "Gate" is a registered layer that neither box is on, so nothing
    /// is hit.
    /// </summary>
    [Theory]
    [InlineData("Default", "far")]
    [InlineData("Obstacle", "near")]
    [InlineData("Obstacle,Default", "near")]
    [InlineData("Gate", null)]
    public void The_mask_picks_the_layers_that_can_be_hit(string layers, string? expected)
    {
        using var f = new PhysicsFixture();
        f.Box("near", new Vector3(0, 0, 5), layer: GameLayers.Obstacle);
        f.Box("far", new Vector3(0, 0, 10), layer: Layers.Default);

        var hit = f.Cast(Vector3.Zero, Forward, mask: LayerMask.GetMask(layers.Split(',')));

        Assert.Equal(expected, hit?.Collider.Name);
    }

    /// <summary>
    /// The box's face is 4.5 away, between the first two limits. Infinity is a valid limit, while
    /// zero and negative limits find nothing rather than fail.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void Nothing_beyond_the_max_distance_is_hit(float maxDistance, bool hits)
    {
        using var f = new PhysicsFixture();
        f.Box("box", new Vector3(0, 0, 5));

        Assert.Equal(hits, f.Cast(Vector3.Zero, Forward, maxDistance).HasValue);
    }

    [Fact]
    public void Trigger_volumes_are_hit_and_an_unnormalised_direction_still_gives_distances()
    {
        using var f = new PhysicsFixture();
        f.Box("cell", new Vector3(0, 0, 5), trigger: true);

        // The direction is 7 long, but the distance comes back in world units: 4.5, not 4.5 / 7.
        var hit = f.Cast(Vector3.Zero, new Vector3(0, 0, 7))!.Value;

        Assert.Equal("cell", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
    }

    /// <summary>
    /// The ray starts at the centre of the surrounding volume, which is passed over even though the
    /// ray leaves through its far face.
    /// </summary>
    [Fact]
    public void A_ray_from_inside_a_volume_finds_what_lies_beyond_it()
    {
        using var f = new PhysicsFixture();
        f.Box("around", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        f.Box("beyond", new Vector3(0, 0, 10));

        Assert.Equal("beyond", f.Cast(Vector3.Zero, Forward)?.Collider.Name);
    }

    [Fact]
    public void A_transform_moved_since_the_last_step_is_seen_at_once()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("box", new Vector3(0, 0, 5));
        f.Step();

        // No step runs between this move and the casts, so the query itself has to take up the new
        // position. The first cast checks the old place, the second the new one.
        box.Transform.Position = new Vector3(3, 0, 5);

        Assert.Null(f.Cast(Vector3.Zero, Forward));
        Assert.Equal("box", f.Cast(new Vector3(3, 0, 0), Forward)?.Collider.Name);
    }

    public static TheoryData<string, float> StandingChanges => new()
    {
        // Each change puts the box at x = 3 or makes it reach there; the ray along z at x = 3 then hits it.
        { "the parent moves", 3f },
        { "the grandparent moves", 3f },
        { "the parent grows", 3f },
        { "its size grows", 3f },
        { "its centre moves", 3f },
        { "it goes under another parent", 3f },
        { "nothing", 0f },
    };

    [Theory]
    [MemberData(nameof(StandingChanges))]
    public void A_standing_collider_already_seen_follows_every_later_change_above_or_on_it(string change, float x)
    {
        using var f = new PhysicsFixture();
        var grandparent = f.Scene.Create("grandparent");
        var parent = f.Scene.Create("parent", grandparent);
        var elsewhere = f.Scene.Create("elsewhere");
        elsewhere.Transform.Position = new Vector3(3, 0, 0);
        var box = f.Box("box", new Vector3(0, 0, 5), new Vector3(1, 1, 1));
        box.Transform.SetParent(parent.Transform);
        // Lets the world take in the collider as one that stands still, so that each change below
        // has to be noticed afterwards.
        f.Step(2);

        switch (change)
        {
            case "the parent moves":
                parent.Transform.Position = new Vector3(3, 0, 0);
                break;
            case "the grandparent moves":
                grandparent.Transform.Position = new Vector3(3, 0, 0);
                break;
            case "the parent grows":
                // A scale of 7 makes the box reach 3.5 either side of its centre, past the ray at
                // x = 3. Growing its own size below has the same effect.
                parent.Transform.LocalScale = new Vector3(7, 1, 1);
                break;
            case "its size grows":
                box.Size = new Vector3(7, 1, 1);
                break;
            case "its centre moves":
                box.Center = new Vector3(3, 0, 0);
                break;
            case "it goes under another parent":
                // Keeping the local values instead of the world place lets the new parent's x = 3
                // carry the box along.
                box.Transform.SetParent(elsewhere.Transform, worldPositionStays: false);
                box.Transform.LocalPosition = new Vector3(0, 0, 5);
                break;
        }
        f.Step();

        Assert.Equal("box", f.Cast(new Vector3(x, 0, 0), Forward)?.Collider.Name);
        // A grown box still covers x = 0 and an unchanged one never left it, so only the moves
        // must leave the old place empty.
        if (x != 0f && change != "its size grows" && change != "the parent grows")
        {
            Assert.Null(f.Cast(Vector3.Zero, Forward));
        }
    }

    [Theory]
    // An offset centre scales and turns with the object: local (0, 0, 1) at scale 2, turned +90 degrees about
    // Y, lies at world (2, 0, 0).
    [InlineData(2f, 0f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(-2f, 0f, false)]
    [InlineData(0f, 2f, false)]
    public void The_centre_is_in_local_space_and_turns_with_the_object(float x, float z, bool hits)
    {
        using var f = new PhysicsFixture();
        var box = f.Box("box", Vector3.Zero, new Vector3(0.25f, 0.25f, 0.25f));
        box.Center = new Vector3(0, 0, 1);
        box.Transform.LocalScale = new Vector3(2f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        // The box is 0.25 * 2 = 0.5 wide, so each downward ray tells one possible centre from the
        // others: x = 1 would be hit if the scale were ignored, (0, 2) if the turn were, and x =
        // -2 if it turned the other way.
        var hit = f.Cast(new Vector3(x, 10, z), -Vector3.UnitY);

        Assert.Equal(hits, hit.HasValue);
    }

    [Theory]
    // +90 degrees about Y takes local +X to world -Z. A bar along its own Z, turned +90 below a rigidbody turned
    // +90 too, lies along world Z (turned 180) at x = 0, from z = -5 to 1 (its local place (2, 0, 0) turned once).
    [InlineData(0f, -4.5f, true)]
    [InlineData(2f, -2f, false)]
    [InlineData(2f, 0f, false)]
    public void A_collider_below_a_rigidbody_keeps_its_own_place_and_turn(float x, float z, bool hits)
    {
        using var f = new PhysicsFixture();
        var vehicle = f.Scene.Create("vehicle");
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var bar = f.Scene.Create("bar", vehicle);
        bar.Transform.LocalPosition = new Vector3(2, 0, 0);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        bar.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 6f);

        // The two misses catch different mistakes. With its own turn lost the bar would lie along
        // X at z = -2 and be hit at (2, -2); with its place not turned by the body it would sit at
        // (2, 0, 0) and be hit at (2, 0).
        Assert.Equal(hits, f.Cast(new Vector3(x, 10, z), -Vector3.UnitY).HasValue);
    }

    [Theory]
    // Box of size 1 under a parent scaled 4 along X and 2 along Y: 4 wide, 2 high.
    [InlineData(1.9f, 0f, true)]
    [InlineData(2.1f, 0f, false)]
    [InlineData(0f, 0.9f, true)]
    [InlineData(0f, 1.1f, false)]
    public void Sizes_follow_the_world_scale_of_the_object(float x, float y, bool hits)
    {
        using var f = new PhysicsFixture();
        var parent = f.Scene.Create("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var box = f.Box("box", Vector3.Zero);
        // Local values are kept, so the parent's scale multiplies the box's own instead of being
        // offset to preserve its world size.
        box.SceneObject.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Transform.LocalScale = new Vector3(2, 1, 1);

        Assert.Equal(hits, f.Cast(new Vector3(x, y, -10), Forward).HasValue);
    }

    /// <summary>
    /// A sphere stays round under an uneven scale and takes the largest axis: radius 1 scaled by
    /// (1, 2, 1) reaches 2. A capsule's height includes its round ends, so height 3 reaches 1.5 up
    /// from the centre, and its radius of 0.5 limits it sideways.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0f, 1.9f, true)]
    [InlineData("sphere", 0f, 2.1f, false)]
    [InlineData("capsule", 0f, 1.4f, true)]
    [InlineData("capsule", 0f, 1.6f, false)]
    [InlineData("capsule", 0.45f, 0f, true)]
    [InlineData("capsule", 0.55f, 0f, false)]
    public void Spheres_and_capsules_have_their_stated_extent(string kind, float x, float y, bool hits)
    {
        using var f = new PhysicsFixture();
        var o = f.Scene.Create(kind);
        if (kind == "sphere")
        {
            o.Transform.LocalScale = new Vector3(1, 2, 1);
            o.AddComponent<SphereCollider>().Radius = 1f;
        }
        else
        {
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 3f;
        }

        Assert.Equal(hits, f.Cast(new Vector3(x, y, -10), Forward).HasValue);
    }

    [Fact]
    public void Switched_off_and_destroyed_colliders_are_not_hit()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("box", new Vector3(0, 0, 5));
        f.Box("behind", new Vector3(0, 0, 10));

        // Switching off the object or the collider counts at once, without a step, and so does
        // switching either back on.
        box.SceneObject.SetActive(false);
        Assert.Equal("behind", f.Cast(Vector3.Zero, Forward)?.Collider.Name);

        box.SceneObject.SetActive(true);
        Assert.Equal("box", f.Cast(Vector3.Zero, Forward)?.Collider.Name);

        box.Enabled = false;
        Assert.Equal("behind", f.Cast(Vector3.Zero, Forward)?.Collider.Name);
        box.Enabled = true;

        // Destruction is carried out by the next step. Until then the box is still hit; afterwards
        // it is gone from the queries and from the collider count, which leaves only the box
        // behind.
        box.SceneObject.Destroy();
        Assert.Equal("box", f.Cast(Vector3.Zero, Forward)?.Collider.Name);
        f.Step();
        Assert.Equal("behind", f.Cast(Vector3.Zero, Forward)?.Collider.Name);
        Assert.Equal(1, f.Physics.ColliderCount);
    }

    [Fact]
    public void A_camera_ray_through_the_screen_centre_finds_the_cell_in_front()
    {
        using var f = new PhysicsFixture();
        var cameraObject = f.Scene.Create("camera");
        cameraObject.Transform.Position = new Vector3(0, 10, -10);
        // A positive turn about X tips the view down. From (0, 10, -10) at 45 degrees the centre
        // ray passes through the origin about 14.1 away, well inside the limit of 50.
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        var camera = cameraObject.AddComponent<Camera>();
        f.Box("cell", Vector3.Zero, new Vector3(1, 0.2f, 1), GameLayers.MergeCellTrigger, trigger: true);
        f.Box("ground", new Vector3(0, -1, 0), new Vector3(20, 1, 20), GameLayers.MergeGround);

        var ray = camera.ScreenPointToRay(f.Scene.ScreenSize / 2);

        Assert.True(f.Physics.Raycast(ray, 50f, LayerMask.GetMask("MergeCellTrigger"), out var hit));
        Assert.Equal("cell", hit.Collider.Name);
        // The same ray now goes through the cell, whose layer is not in this mask, and on to the
        // ground's top at y = -0.5.
        Assert.True(f.Physics.Raycast(ray, 50f, LayerMask.GetMask("MergeGround"), out hit));
        Assert.Equal("ground", hit.Collider.Name);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    /// <summary>
    /// Guards against new colliders taking over anything from destroyed ones. The old box and
    /// sphere are much larger than the new ones, so a leftover size or place would show in the tops
    /// measured here.
    /// </summary>
    [Fact]
    public void Colliders_made_after_others_were_destroyed_have_their_own_size_place_and_name()
    {
        using var f = new PhysicsFixture();
        var old = f.Box("old", new Vector3(0, 0, 0), new Vector3(10, 10, 10));
        var oldSphere = f.Scene.Create("old sphere");
        oldSphere.Transform.Position = new Vector3(20, 0, 0);
        oldSphere.AddComponent<SphereCollider>().Radius = 3f;
        f.Step();
        old.SceneObject.Destroy();
        oldSphere.Destroy();
        // Completes the destruction before the new colliders are made, so that anything the old
        // ones gave up is free to be used again.
        f.Step();

        f.Box("small", new Vector3(0, 0, 30), new Vector3(1, 2, 1));
        var scaled = f.Box("scaled", new Vector3(0, 0, 60));
        scaled.Transform.LocalScale = new Vector3(1, 4, 1);
        var sphere = f.Scene.Create("sphere");
        sphere.Transform.Position = new Vector3(0, 0, 90);
        sphere.AddComponent<SphereCollider>().Radius = 0.25f;
        f.Step();

        // Nothing may be left where the old box and the old sphere stood.
        Assert.Null(f.Cast(new Vector3(0, 20, 0), -Vector3.UnitY));
        Assert.Null(f.Cast(new Vector3(20, 20, 0), -Vector3.UnitY));
        // The rays come straight down, so the hit's Y is half the height: 2 / 2 = 1 for the small
        // box, 1 * 4 / 2 = 2 for the scaled one, and the radius for the sphere.
        Assert.Equal(("small", 1f), Top(f.Cast(new Vector3(0, 20, 30), -Vector3.UnitY)));
        Assert.Equal(("scaled", 2f), Top(f.Cast(new Vector3(0, 20, 60), -Vector3.UnitY)));
        Assert.Equal(("sphere", 0.25f), Top(f.Cast(new Vector3(0, 20, 90), -Vector3.UnitY)));
    }

    /// <summary>
    /// A miss gives a null name and NaN, so the comparison fails with readable values instead of
    /// throwing. Rounding to three places absorbs float error in the hit point.
    /// </summary>
    private static (string? Name, float Y) Top(RaycastHit? hit) => (hit?.Collider.Name, MathF.Round(hit?.Point.Y ?? float.NaN, 3));

    /// <summary>
    /// Run with and without a dynamic body in the scene, since the driver must be found at its
    /// transform in both cases. The faller starts 500 up and 50 to the side, so it stays clear of
    /// the drive for the 90 frames.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_body_driven_every_frame_is_hit_where_its_transform_is_whether_or_not_a_step_runs(bool somethingFalls)
    {
        using var f = new PhysicsFixture();
        if (somethingFalls)
        {
            var faller = f.Scene.Create("faller");
            faller.Transform.Position = new Vector3(50, 500, 50);
            faller.AddComponent<Rigidbody>();
            faller.AddComponent<BoxCollider>();
        }
        // Ground under the whole drive, in tiles, so the tree holds the driver under boxes of its own.
        for (int tile = 0; tile < 24; tile++)
        {
            // 24 tiles, 1 long each, cover z from -2.5 to 21.5, and the drive ends at z = 15.
            // Their tops are at y = -19.5, within reach of a ray from y = 5.
            f.Box($"ground {tile}", new Vector3(0, -20, tile - 2), new Vector3(6, 1, 1));
        }
        var driver = f.Scene.Create("driver");
        driver.AddComponent<Rigidbody>().IsKinematic = true;
        driver.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 2);
        f.Step();

        // 10 units per second forwards while weaving sideways and turning: the tree's boxes lag behind the body
        // unless each pose reaches them.
        for (int frame = 1; frame <= 90; frame++)
        {
            var at = new Vector3(MathF.Sin(frame * 0.2f), 0, frame / 6f);
            driver.Transform.Position = at;
            driver.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.01f);
            f.Step();

            var forward = Vector3.Transform(Vector3.UnitZ, driver.Transform.Rotation);
            // The driver is 2 long, so 0.95 from its centre is just inside either end and 1.1 just
            // outside. It advances 1/6 a frame: facing straight ahead, a body one frame behind
            // would end 0.83 in front, so this ray would miss it.
            Assert.Equal("driver", f.Cast(at + forward * 0.95f + Vector3.UnitY * 5, -Vector3.UnitY)?.Collider.SceneObject.Name);
            Assert.Equal("driver", f.Cast(at - forward * 0.95f + Vector3.UnitY * 5, -Vector3.UnitY)?.Collider.SceneObject.Name);
            Assert.StartsWith("ground", f.Cast(at + forward * 1.1f + Vector3.UnitY * 5, -Vector3.UnitY)?.Collider.SceneObject.Name);
            // Behind the driver the error shows the other way round: a body left one frame back
            // would still cover this point and be hit in place of the ground.
            Assert.StartsWith("ground", f.Cast(at - forward * 1.1f + Vector3.UnitY * 5, -Vector3.UnitY)?.Collider.SceneObject.Name);
        }
    }
}
