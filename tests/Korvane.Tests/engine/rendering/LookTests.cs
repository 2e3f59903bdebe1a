/*
 * Pins down the numeric rules for fog, blob shadows, merged mesh bounds and draw distance, mostly
 * by calling them directly with no window. The last test runs DrawDistance in a scene, where each
 * step switches the renderers by the camera's position and components join and leave between
 * steps.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

/// <summary>The rules behind the world's looks that the window draws: fog by distance, blob shadows by height, merged meshes' bounds.</summary>
public class LookTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(40f, 0f)]
    [InlineData(75f, 0.5f)]
    [InlineData(110f, 1f)]
    [InlineData(1000f, 1f)]
    public void Fog_is_clear_up_to_its_start_and_hides_everything_from_its_end(float distance, float fog)
    {
        // Between the two distances fog grows linearly: at 75 it is (75 - 40) / (110 - 40) = 0.5.
        var atmosphere = new Atmosphere { FogStart = 40f, FogEnd = 110f };
        Assert.Equal(fog, atmosphere.FogAt(distance), 4);
    }

    [Fact]
    public void Fog_whose_end_is_not_past_its_start_is_a_wall_at_the_end_not_a_division_by_zero()
    {
        // With start equal to end the linear formula would divide by zero, so the value has to
        // jump from 0 to 1 at the end.
        var atmosphere = new Atmosphere { FogStart = 50f, FogEnd = 50f };
        Assert.Equal(0f, atmosphere.FogAt(49.9f));
        Assert.Equal(1f, atmosphere.FogAt(50f));
    }

    [Theory]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.2f, 1f, 1f)]
    [InlineData(2f, 0.5f, 1.25f)]
    [InlineData(3.5f, 0f, 1.5f)]
    [InlineData(10f, 0f, 1.5f)]
    public void A_shadow_fades_and_widens_as_its_object_rises_above_where_it_rests(float height, float opacity, float spread)
    {
        // Height counts from Floor + Rest = 0.5 and is spread over FadeHeight. At 2 the share is
        // 1.5 / 3 = 0.5, giving opacity 1 - 0.5 and spread 1 + 0.5 * 0.5 = 1.25. Below 0.5 and
        // above 3.5 the share stays at 0 and 1.
        var shadow = new BlobShadow { Floor = 0.2f, Rest = 0.3f, FadeHeight = 3f };
        var (o, s) = shadow.At(height);
        Assert.Equal(opacity, o, 4);
        Assert.Equal(spread, s, 4);
    }

    [Fact]
    public void A_merged_mesh_is_a_box_centred_on_its_object_that_holds_every_piece()
    {
        var mesh = Mesh.Merge(
        [
            new MeshPiece(PrimitiveShape.Cube, new Vector3(2, 1, 2), new Vector3(10, 0.5f, -3), Color.White),
            new MeshPiece(PrimitiveShape.Sphere, new Vector3(1), new Vector3(-4, 3, 1), Color.Red),
            // Turned, a piece may reach as far as half its diagonal.
            new MeshPiece(PrimitiveShape.Cube, new Vector3(2, 2, 2), new Vector3(0, 0, 8), Color.Blue, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f)),
        ]);

        float diagonal = new Vector3(2, 2, 2).Length() / 2;
        // The box is centred on the object, so each side is twice the farthest reach: 10 + 1 = 11
        // in x from the first cube, 3 + 0.5 = 3.5 in y from the sphere, and 8 plus the half
        // diagonal in z from the turned cube.
        Assert.Equal(new Vector3(22, 7, 2 * (8 + diagonal)), mesh.Size);
        Assert.Equal(3, mesh.Pieces!.Count);
        Assert.Null(Mesh.Cube(1).Pieces);
    }

    [Theory]
    [InlineData(0f, 5f, true)]
    [InlineData(-20f, 5f, false)]
    [InlineData(-4f, 5f, true)]
    [InlineData(110f, 12f, true)]
    [InlineData(130f, 12f, false)]
    public void A_stretch_of_scenery_is_drawn_while_any_of_it_may_lie_between_the_camera_and_its_far_plane(float z, float radius, bool drawn)
    {
        // The radius widens the range at both ends: -4 + 5 is still in front of the camera, and
        // 110 - 12 = 98 is within 115, but 130 - 12 = 118 is not.
        Assert.Equal(drawn, DrawDistance.InRange(Vector3.Zero, Vector3.UnitZ, 115f, new Vector3(30f, 0f, z), radius));
    }

    [Fact]
    public void Stretches_switch_with_the_camera_and_one_that_leaves_takes_none_of_the_others_with_it()
    {
        using var bare = new BareScene();
        var camera = bare.Build("camera", o => o.AddComponent<Camera>().FarClip = 100f);
        var stretches = new[] { 10f, 150f, 40f, 300f }.Select(z => bare.Build($"stretch {z}", o =>
        {
            o.Transform.Position = new Vector3(0, 0, z);
            o.AddComponent<MeshFilter>();
            o.AddComponent<MeshRenderer>();
            o.AddComponent<DrawDistance>().Radius = 5f;
        })).ToArray();
        bool[] Drawn() => stretches.Select(s => s.GetComponent<MeshRenderer>()!.Enabled).ToArray();

        bare.Step();
        Assert.Equal(new[] { true, false, true, false }, Drawn());

        // The first leaves the pass: the last takes its place and is still switched.
        stretches[0].GetComponent<DrawDistance>()!.Enabled = false;
        // The camera now covers z from 220 to 320, which takes in only the stretch at 300. The
        // first one, at 10, still reads true because its switched-off DrawDistance leaves the
        // renderer as it last was.
        camera.Transform.Position = new Vector3(0, 0, 220f);
        bare.Step();
        Assert.Equal(new[] { true, false, false, true }, Drawn());

        stretches[3].Destroy();
        // From 50 the range ends at 150, so the second stretch comes in; the third ends at 45,
        // behind the camera.
        camera.Transform.Position = new Vector3(0, 0, 50f);
        bare.Step();
        Assert.Equal(new[] { true, true, false }, Drawn()[..3]);

        stretches[0].GetComponent<DrawDistance>()!.Enabled = true;
        // All three remaining stretches now lie behind the camera, so the first turning false
        // proves that it rejoined the pass.
        camera.Transform.Position = new Vector3(0, 0, 200f);
        bare.Step();
        Assert.Equal(new[] { false, false, false }, Drawn()[..3]);
    }
}
