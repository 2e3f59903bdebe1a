/*
 * Reads a two-number array through FloatArrayConverter and turns it into a Vector2Int, refusing
 * fractions; Write puts out the two integers as an array.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.Engine;

/// <summary>Integer pairs in content files: [x, y].</summary>
public sealed class Vector2IntJsonConverter : JsonConverter<Vector2Int>
{
    public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        FloatArrayConverter.Read(ref reader, v, "an integer pair");
        // A number equals its own floor only when it is whole: 2.0 passes and becomes 2, while 1.5
        // and -0.5 are refused instead of being cut off by the casts below.
        if (v[0] != MathF.Floor(v[0]) || v[1] != MathF.Floor(v[1]))
        {
            throw new JsonException("an integer pair must hold whole numbers");
        }
        return new Vector2Int((int)v[0], (int)v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
