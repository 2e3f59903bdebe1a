/*
 * Stores a Material as its bare colour string by handing both directions to ColorJsonConverter, so
 * the accepted forms and the errors are those of a colour, and Write puts out only the Color.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.Engine;

/// <summary>Materials in content files: the main colour as "#RRGGBB".</summary>
public sealed class MaterialJsonConverter : JsonConverter<Material>
{
    public override Material Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(new ColorJsonConverter().Read(ref reader, typeof(Color), options));

    public override void Write(Utf8JsonWriter writer, Material value, JsonSerializerOptions options) =>
        new ColorJsonConverter().Write(writer, value.Color, options);
}
