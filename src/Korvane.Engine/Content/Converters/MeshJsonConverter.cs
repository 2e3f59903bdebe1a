/*
 * Reads and writes a Mesh as either one sized shape or a list of parts, walking the tokens by
 * hand. Read gathers the fields in whatever order they come, then picks the form: ReadParts builds
 * the pieces for Mesh.Merge, otherwise shape and size go to the Mesh constructor. ReadShape,
 * ReadSize and ReadVector check single values and serve under a field path given by the caller, so
 * a JsonFieldException names the exact member at fault. Write mirrors this and turns each piece's
 * quaternion back into degrees through Degrees.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.Engine;

/// <summary>
/// Meshes in content files: { "shape": "Sphere", "size": [x, y, z] }, sizes 0 or more; or primitives merged into one,
/// { "parts": [ { "shape": "Cube", "size": [x, y, z], "position": [x, y, z], "rotation": [x, y, z], "color": "#RRGGBB" } ] },
/// position, rotation (degrees) and colour (white: the material's own) optional.
/// </summary>
/// <remarks>
/// Read by hand rather than through a nested deserialisation, whose errors would carry a path that starts at
/// the mesh instead of at the file's root.
/// </remarks>
public sealed class MeshJsonConverter : JsonConverter<Mesh>
{
    /// <summary>
    /// Built once as a comma-separated list of the enum's names, for error messages only.
    /// </summary>
    private static readonly string Shapes = string.Join(", ", Enum.GetNames<PrimitiveShape>());

    // Its own instances, not the options' lookup: that would ask the options' resolver, which a generated context
    // answers only for the types it was declared with.
    private static readonly ColorJsonConverter ColorConverter = new();
    /// <summary>
    /// Converters here are called directly, so the reader must already stand on the value's first
    /// token.
    /// </summary>
    private static readonly Vector3JsonConverter VectorConverter = new();

    /// <summary>
    /// Expects the reader on the opening brace and leaves it on the matching closing one. A
    /// repeated field overwrites the earlier value.
    /// </summary>
    public override Mesh Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a mesh must be an object with shape and size");
        }
        // Null means the field was not seen, which tells a missing size apart from a valid [0, 0,
        // 0].
        PrimitiveShape? shape = null;
        Vector3? size = null;
        List<MeshPiece>? parts = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? "";
            // Steps from the property name to its value, where the read helpers expect to start.
            reader.Read();
            switch (name)
            {
                case "shape":
                    shape = ReadShape(ref reader, "shape");
                    break;
                case "size":
                    size = ReadSize(ref reader, options, "size");
                    break;
                case "parts":
                    parts = ReadParts(ref reader, options);
                    break;
                default:
                    // Unknown names are refused rather than skipped, so a misspelt field is
                    // reported at its own name.
                    throw new JsonFieldException(name, "is not a field of a mesh (shape, size, or parts)");
            }
        }
        if (parts is not null)
        {
            // Checked after the loop because the fields may come in either order.
            if (shape is not null || size is not null)
            {
                throw new JsonFieldException("parts", "a mesh is either one shape with a size or merged parts, not both");
            }
            return Mesh.Merge(parts);
        }
        // Arguments are evaluated left to right, so an empty object reports the missing shape
        // before the missing size.
        return new Mesh(
            shape ?? throw new JsonFieldException("shape", $"is missing: one of {Shapes}"),
            size ?? throw new JsonFieldException("size", "is missing: [x, y, z]"));
    }

    public override void Write(Utf8JsonWriter writer, Mesh value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // Non-null Pieces mark a merged mesh; it is written as parts alone, since Read refuses
        // parts beside a shape or size.
        if (value.Pieces is { } pieces)
        {
            writer.WriteStartArray("parts");
            foreach (var piece in pieces)
            {
                writer.WriteStartObject();
                writer.WriteString("shape", piece.Shape.ToString());
                writer.WritePropertyName("size");
                VectorConverter.Write(writer, piece.Size, options);
                writer.WritePropertyName("position");
                VectorConverter.Write(writer, piece.Position, options);
                writer.WritePropertyName("rotation");
                // Files hold degrees while a piece holds a quaternion, so the angles are recovered
                // before writing.
                VectorConverter.Write(writer, Degrees(piece.Rotation), options);
                writer.WritePropertyName("color");
                ColorConverter.Write(writer, piece.Color, options);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
            return;
        }
        writer.WriteString("shape", value.Shape.ToString());
        writer.WritePropertyName("size");
        VectorConverter.Write(writer, value.Size, options);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Matches case-sensitively against the declared names and reports a failure under the given
    /// field path.
    /// </summary>
    private static PrimitiveShape ReadShape(ref Utf8JsonReader reader, string field)
    {
        // Names only, exactly as declared: a number would mean another shape once the list changes.
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonFieldException(field, $"must be the name of a shape: one of {Shapes}");
        }
        var text = reader.GetString()!;
        // Enum.Parse alone would also take numeric text such as "1", so the name is looked up
        // first.
        if (Array.IndexOf(Enum.GetNames<PrimitiveShape>(), text) < 0)
        {
            throw new JsonFieldException(field, $"\"{text}\" is not a shape: one of {Shapes}");
        }
        return Enum.Parse<PrimitiveShape>(text);
    }

    /// <summary>
    /// Reads three numbers and requires each to be finite and not negative; zero is allowed.
    /// </summary>
    private static Vector3 ReadSize(ref Utf8JsonReader reader, JsonSerializerOptions options, string field)
    {
        Vector3 size;
        try
        {
            size = VectorConverter.Read(ref reader, typeof(Vector3), options);
        }
        catch (JsonException e)
        {
            // Adds the field path to the vector converter's error and keeps that error as the
            // inner exception.
            throw new JsonFieldException(field, e.Message, e);
        }
        // Written as a negated "all good" test because comparisons with NaN are false, so NaN is
        // refused too. An infinite axis makes the sum infinite.
        if (!(size.X >= 0 && size.Y >= 0 && size.Z >= 0 && float.IsFinite(size.X + size.Y + size.Z)))
        {
            throw new JsonFieldException(field, FormattableString.Invariant($"must be finite and 0 or more on each axis, not [{size.X}, {size.Y}, {size.Z}]"));
        }
        return size;
    }

    /// <summary>
    /// Like ReadSize but negative values pass, as positions and angles need them.
    /// </summary>
    private static Vector3 ReadVector(ref Utf8JsonReader reader, JsonSerializerOptions options, string field)
    {
        Vector3 v;
        try
        {
            v = VectorConverter.Read(ref reader, typeof(Vector3), options);
        }
        catch (JsonException e)
        {
            throw new JsonFieldException(field, e.Message, e);
        }
        // One infinite or NaN component is enough to make the sum non-finite; opposite infinities
        // add up to NaN.
        if (!float.IsFinite(v.X + v.Y + v.Z))
        {
            throw new JsonFieldException(field, FormattableString.Invariant($"must be finite on each axis, not [{v.X}, {v.Y}, {v.Z}]"));
        }
        return v;
    }

    // The merged look of an item: a short list, each part an object of its own.
    private const int MaxParts = 64;

    /// <summary>
    /// Reads the array into pieces in file order. Each part starts from fresh defaults, so nothing
    /// carries over from the part before.
    /// </summary>
    private static List<MeshPiece> ReadParts(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonFieldException("parts", "must be an array of parts, each with a shape and a size");
        }
        var parts = new List<MeshPiece>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count of finished parts is the index of the current one: with two read, errors
            // point at parts[2].
            string at = $"parts[{parts.Count}]";
            // Tested before the element is read, so 64 parts pass and the next one fails as
            // parts[64].
            if (parts.Count == MaxParts)
            {
                throw new JsonFieldException(at, $"a merged mesh has at most {MaxParts} parts");
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonFieldException(at, "a part must be an object with shape and size");
            }
            PrimitiveShape? shape = null;
            Vector3? size = null;
            // Optional fields start at their defaults: no offset, no turn, and white.
            var position = Vector3.Zero;
            var rotation = Vector3.Zero;
            var color = Color.White;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString() ?? "";
                reader.Read();
                // Gives the helpers a full path such as parts[2].size for their errors.
                string field = $"{at}.{name}";
                switch (name)
                {
                    case "shape":
                        shape = ReadShape(ref reader, field);
                        break;
                    case "size":
                        size = ReadSize(ref reader, options, field);
                        break;
                    case "position":
                        position = ReadVector(ref reader, options, field);
                        break;
                    case "rotation":
                        rotation = ReadVector(ref reader, options, field);
                        break;
                    case "color":
                        try
                        {
                            // The colour converter knows no field path, so its error is wrapped
                            // here with one.
                            color = ColorConverter.Read(ref reader, typeof(Color), options);
                        }
                        catch (Exception e) when (e is JsonException or FormatException)
                        {
                            throw new JsonFieldException(field, e.Message, e);
                        }
                        break;
                    default:
                        throw new JsonFieldException(field, "is not a field of a part (shape, size, position, rotation, color)");
                }
            }
            // Radians per degree: 90 becomes about 1.5708.
            const float degrees = MathF.PI / 180f;
            // Built only after the part's closing brace, when a missing shape or size can be
            // known. The quaternion factory takes yaw, pitch, roll, hence the order Y, X, Z.
            parts.Add(new MeshPiece(
                shape ?? throw new JsonFieldException($"{at}.shape", $"is missing: one of {Shapes}"),
                size ?? throw new JsonFieldException($"{at}.size", "is missing: [x, y, z]"),
                position,
                color,
                Quaternion.CreateFromYawPitchRoll(rotation.Y * degrees, rotation.X * degrees, rotation.Z * degrees)));
        }
        return parts;
    }

    // Yaw, pitch and roll back out of a rotation made from them, in degrees (x pitch, y yaw, z roll).
    private static Vector3 Degrees(Quaternion q)
    {
        // Rounding can push the value slightly past 1, for which Asin would return NaN; the clamp
        // prevents that. A pure 90 degree pitch has W and X near 0.7071, giving 1 and so 90 again.
        float sinPitch = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        // Atan2 yields angles from -180 to 180, so a yaw read as 270 is written as -90, the same
        // turn.
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(pitch, yaw, roll) * (180f / MathF.PI);
    }
}
