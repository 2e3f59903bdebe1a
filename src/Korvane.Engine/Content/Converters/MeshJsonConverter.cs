using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.Engine;

/// <summary>Meshes in content files: { "shape": "Sphere", "size": [x, y, z] }.</summary>
public sealed class MeshJsonConverter : JsonConverter<Mesh>
{
    private sealed class Form
    {
        public required PrimitiveShape shape;
        public required Vector3 size;
    }

    public override Mesh Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var form = JsonSerializer.Deserialize<Form>(ref reader, options) ?? throw new JsonException("a mesh must be an object with shape and size");
        return new Mesh(form.shape, form.size);
    }

    public override void Write(Utf8JsonWriter writer, Mesh value, JsonSerializerOptions options)
    {
        JsonSerializer.Serialize(writer, new Form { shape = value.Shape, size = value.Size }, options);
    }
}
