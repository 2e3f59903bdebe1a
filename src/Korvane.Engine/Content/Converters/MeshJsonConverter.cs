using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.Engine;

/// <summary>Meshes in content files: { "shape": "Sphere", "size": [x, y, z] }, sizes 0 or more.</summary>
/// <remarks>
/// Read by hand rather than through a nested deserialisation, whose errors would carry a path that starts at
/// the mesh instead of at the file's root.
/// </remarks>
public sealed class MeshJsonConverter : JsonConverter<Mesh>
{
    private static readonly string Shapes = string.Join(", ", Enum.GetNames<PrimitiveShape>());

    public override Mesh Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a mesh must be an object with shape and size");
        }
        PrimitiveShape? shape = null;
        Vector3? size = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? "";
            reader.Read();
            switch (name)
            {
                case "shape":
                    shape = ReadShape(ref reader);
                    break;
                case "size":
                    size = ReadSize(ref reader, options);
                    break;
                default:
                    throw new JsonFieldException(name, "is not a field of a mesh (shape, size)");
            }
        }
        return new Mesh(
            shape ?? throw new JsonFieldException("shape", $"is missing: one of {Shapes}"),
            size ?? throw new JsonFieldException("size", "is missing: [x, y, z]"));
    }

    public override void Write(Utf8JsonWriter writer, Mesh value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("shape", value.Shape.ToString());
        writer.WritePropertyName("size");
        Vector3Converter(options).Write(writer, value.Size, options);
        writer.WriteEndObject();
    }

    private static PrimitiveShape ReadShape(ref Utf8JsonReader reader)
    {
        // Names only, exactly as declared: a number would mean another shape once the list changes.
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonFieldException("shape", $"must be the name of a shape: one of {Shapes}");
        }
        var text = reader.GetString()!;
        if (Array.IndexOf(Enum.GetNames<PrimitiveShape>(), text) < 0)
        {
            throw new JsonFieldException("shape", $"\"{text}\" is not a shape: one of {Shapes}");
        }
        return Enum.Parse<PrimitiveShape>(text);
    }

    private static Vector3 ReadSize(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        Vector3 size;
        try
        {
            size = Vector3Converter(options).Read(ref reader, typeof(Vector3), options);
        }
        catch (JsonException e)
        {
            throw new JsonFieldException("size", e.Message, e);
        }
        if (!(size.X >= 0 && size.Y >= 0 && size.Z >= 0 && float.IsFinite(size.X + size.Y + size.Z)))
        {
            throw new JsonFieldException("size", FormattableString.Invariant($"must be finite and 0 or more on each axis, not [{size.X}, {size.Y}, {size.Z}]"));
        }
        return size;
    }

    private static JsonConverter<Vector3> Vector3Converter(JsonSerializerOptions options) =>
        (JsonConverter<Vector3>)options.GetConverter(typeof(Vector3));
}
