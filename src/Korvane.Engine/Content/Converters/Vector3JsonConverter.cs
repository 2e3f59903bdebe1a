/*
 * Maps a Vector3 to a three-element JSON array, in the order X, Y, Z. MeshJsonConverter also calls
 * it directly for sizes, positions and rotations.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.Engine;

/// <summary>Vectors in content files: [x, y, z].</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The span's length sets the required count, so a shorter or longer array throws a
        // JsonException.
        Span<float> v = stackalloc float[3];
        FloatArrayConverter.Read(ref reader, v, "a 3D vector");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
