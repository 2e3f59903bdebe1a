/*
 * Checks how meshes are read from JSON content and written back, either as one shape with a size
 * or as merged parts. Good input is parsed, serialised with the loader's own options and parsed
 * again, and both results are compared. Bad input is placed as the second mesh of a list, and the
 * whole error text is compared: file, field path, line and problem.
 */
using System.Numerics;
using System.Text.Json;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class MeshJsonConverterTests
{
    /// <summary>
    /// A minimal content root. Its field name is the JSON key, and so also the start of the paths
    /// expected in the messages.
    /// </summary>
    public sealed class Holder
    {
        public List<Mesh> meshes = new();
    }

    /// <summary>
    /// Stands first in the list so that the bad mesh has index 1. A path that lost its place in the
    /// list, or started at the mesh instead of the root, would not match.
    /// </summary>
    private const string Good = """{ "shape": "Cube", "size": [1, 1, 1] }""";

    /// <summary>
    /// A fault in one value is reported at that field, and a missing field at the place where it
    /// should be. A mesh that is no object at all has no field to name, so its path ends at the
    /// list index.
    /// </summary>
    [Theory]
    [InlineData("""{ "shape": "Blob", "size": [1, 1, 1] }""", "$.meshes[1].shape", "\"Blob\" is not a shape: one of Cube, Sphere, Cylinder, Plane, Capsule, Cone, Torus")]
    [InlineData("""{ "shape": 1, "size": [1, 1, 1] }""", "$.meshes[1].shape", "must be the name of a shape: one of Cube, Sphere, Cylinder, Plane, Capsule, Cone, Torus")]
    [InlineData("""{ "size": [1, 1, 1] }""", "$.meshes[1].shape", "is missing: one of Cube, Sphere, Cylinder, Plane, Capsule, Cone, Torus")]
    [InlineData("""{ "shape": "Cube", "size": [1, -0.5, 1] }""", "$.meshes[1].size", "must be finite and 0 or more on each axis, not [1, -0.5, 1]")]
    [InlineData("""{ "shape": "Cube", "size": [1, 1] }""", "$.meshes[1].size", "a 3D vector must be an array of 3 numbers")]
    [InlineData("""{ "shape": "Cube" }""", "$.meshes[1].size", "is missing: [x, y, z]")]
    [InlineData("""{ "shape": "Cube", "size": [1, 1, 1], "colour": 3 }""", "$.meshes[1].colour", "is not a field of a mesh (shape, size, or parts)")]
    [InlineData("\"Cube\"", "$.meshes[1]", "a mesh must be an object with shape and size")]
    public void A_bad_mesh_is_reported_at_its_field_from_the_root_of_the_file(string mesh, string path, string problem)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<Holder>($$"""{ "meshes": [ {{Good}}, {{mesh}} ] }""", "merge.json"));
        Assert.Equal($"content/merge.json at field {path} (line 1): {problem}", e.Message);
    }

    [Fact]
    public void A_mesh_reads_its_shape_and_size_and_writes_back_the_same()
    {
        var read = ContentLoader.Parse<Holder>("""{ "meshes": [ { "size": [2, 0, 3.5], "shape": "Plane" } ] }""", "merge.json");
        // The fields may come in either order, and a size of 0 on an axis is accepted; only
        // negative or non-finite sizes are refused.
        Assert.Equal(new Mesh(PrimitiveShape.Plane, new Vector3(2, 0, 3.5f)), read.meshes.Single());

        var again = ContentLoader.Parse<Holder>(JsonSerializer.Serialize(read, ContentLoader.Options), "merge.json");
        Assert.Equal(read.meshes, again.meshes);
    }

    [Fact]
    public void Merged_parts_read_with_their_places_turns_and_colours_and_write_back_the_same()
    {
        const string json = """
            { "meshes": [ { "parts": [
              { "shape": "Sphere", "size": [0.6, 0.6, 0.6] },
              { "shape": "Cylinder", "size": [1, 0.05, 1], "position": [0, 0.1, 0], "rotation": [18, 30, 12], "color": "#D8B8FF" } ] } ] }
            """;
        var mesh = ContentLoader.Parse<Holder>(json, "merge.json").meshes.Single();
        var parts = mesh.Pieces!;
        Assert.Equal(2, parts.Count);
        // This part gives only shape and size, so it shows the defaults: no shift and white.
        Assert.Equal(new MeshPiece(PrimitiveShape.Sphere, new Vector3(0.6f), Vector3.Zero, Color.White), parts[0]);
        Assert.Equal(Color.FromHex("#D8B8FF"), parts[1].Color);
        var up = Vector3.Transform(Vector3.UnitY, parts[1].Rotation);
        // The turn about y leaves the up axis alone, while tilts of 18 and 12 degrees bring its
        // height to about cos 18 times cos 12, or 0.93. An ignored rotation would give 1 and fail.
        Assert.True(up.Y < 0.99f && up.Y > 0.9f, $"the disc should lean a little, not {up}");

        var again = ContentLoader.Parse<Holder>(JsonSerializer.Serialize(new Holder { meshes = [mesh] }, ContentLoader.Options), "merge.json").meshes.Single();
        Assert.Equal(mesh.Size.X, again.Size.X, 4);
        for (int i = 0; i < parts.Count; i++)
        {
            Assert.Equal(parts[i].Shape, again.Pieces![i].Shape);
            Assert.Equal(parts[i].Position, again.Pieces[i].Position);
            // A quaternion and its negative describe the same turn, so the absolute dot product is
            // compared, and a value near 1 means equal. The rotation is written as angles and may
            // come back slightly rounded, unlike the position, which must match exactly.
            Assert.True(MathF.Abs(Quaternion.Dot(parts[i].Rotation, again.Pieces[i].Rotation)) > 0.9999f);
        }
    }

    /// <summary>
    /// The path now has two indexes, the mesh and the part within it. In the last case an empty
    /// list of parts still counts as parts, so it clashes with the shape beside it.
    /// </summary>
    [Theory]
    [InlineData("""{ "parts": [ { "size": [1, 1, 1] } ] }""", "$.meshes[1].parts[0].shape", "is missing: one of Cube, Sphere, Cylinder, Plane, Capsule, Cone, Torus")]
    [InlineData("""{ "parts": [ { "shape": "Cube", "size": [1, 1, 1] }, { "shape": "Cube", "size": [1, -1, 1] } ] }""", "$.meshes[1].parts[1].size", "must be finite and 0 or more on each axis, not [1, -1, 1]")]
    [InlineData("""{ "parts": [ { "shape": "Cube", "size": [1, 1, 1], "spin": 3 } ] }""", "$.meshes[1].parts[0].spin", "is not a field of a part (shape, size, position, rotation, color)")]
    [InlineData("""{ "parts": [ { "shape": "Cube", "size": [1, 1, 1], "color": "pink" } ] }""", "$.meshes[1].parts[0].color", "'pink' is not a colour of the form #RRGGBB or #RRGGBBAA")]
    [InlineData("""{ "parts": { "shape": "Cube" } }""", "$.meshes[1].parts", "must be an array of parts, each with a shape and a size")]
    [InlineData("""{ "shape": "Cube", "size": [1, 1, 1], "parts": [] }""", "$.meshes[1].parts", "a mesh is either one shape with a size or merged parts, not both")]
    public void A_bad_part_is_reported_at_its_field(string mesh, string path, string problem)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<Holder>($$"""{ "meshes": [ {{Good}}, {{mesh}} ] }""", "merge.json"));
        Assert.Equal($"content/merge.json at field {path} (line 1): {problem}", e.Message);
    }
}
