using System.Numerics;
using System.Text.Json;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class MeshJsonConverterTests
{
    public sealed class Holder
    {
        public List<Mesh> meshes = new();
    }

    private const string Good = """{ "shape": "Cube", "size": [1, 1, 1] }""";

    [Theory]
    [InlineData("""{ "shape": "Blob", "size": [1, 1, 1] }""", "$.meshes[1].shape", "\"Blob\" is not a shape: one of Cube, Sphere, Cylinder, Plane, Capsule, Cone, Torus")]
    [InlineData("""{ "shape": 1, "size": [1, 1, 1] }""", "$.meshes[1].shape", "must be the name of a shape: one of Cube, Sphere, Cylinder, Plane, Capsule, Cone, Torus")]
    [InlineData("""{ "size": [1, 1, 1] }""", "$.meshes[1].shape", "is missing: one of Cube, Sphere, Cylinder, Plane, Capsule, Cone, Torus")]
    [InlineData("""{ "shape": "Cube", "size": [1, -0.5, 1] }""", "$.meshes[1].size", "must be finite and 0 or more on each axis, not [1, -0.5, 1]")]
    [InlineData("""{ "shape": "Cube", "size": [1, 1] }""", "$.meshes[1].size", "a 3D vector must be an array of 3 numbers")]
    [InlineData("""{ "shape": "Cube" }""", "$.meshes[1].size", "is missing: [x, y, z]")]
    [InlineData("""{ "shape": "Cube", "size": [1, 1, 1], "colour": 3 }""", "$.meshes[1].colour", "is not a field of a mesh (shape, size)")]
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
        Assert.Equal(new Mesh(PrimitiveShape.Plane, new Vector3(2, 0, 3.5f)), read.meshes.Single());

        var again = ContentLoader.Parse<Holder>(JsonSerializer.Serialize(read, ContentLoader.Options), "merge.json");
        Assert.Equal(read.meshes, again.meshes);
    }
}
