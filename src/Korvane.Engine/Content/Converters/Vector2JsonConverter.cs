/*
 * Maps a Vector2 to a two-element JSON array, in the order X, Y. FloatArrayConverter does the
 * reading and the checks on type and length.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.Engine;

/// <summary>Vectors in content files: [x, y].</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The span's length sets the required count, so [1] or [1, 2, 3] throws.
        Span<float> v = stackalloc float[2];
        FloatArrayConverter.Read(ref reader, v, "a 2D vector");
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
