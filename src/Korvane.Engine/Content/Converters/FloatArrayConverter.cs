/*
 * Fills a caller's span from a JSON array, with the span's length as the required count; the
 * vector converters share it.
 */
using System.Text.Json;

namespace Korvane.Engine;

/// <summary>Reads a JSON array of exactly <c>count</c> numbers.</summary>
internal static class FloatArrayConverter
{
    /// <summary>
    /// The scoped span lets callers pass stackalloc memory beside the by-ref reader. On success the
    /// reader rests on the closing bracket, as a converter must leave it.
    /// </summary>
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> into, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"{what} must be an array of {into.Length} numbers");
        }
        int i = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The length test comes first, so a surplus element throws instead of indexing past
            // the span.
            if (i >= into.Length || reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException($"{what} must be an array of {into.Length} numbers");
            }
            into[i++] = reader.GetSingle();
        }
        // Catches arrays that end early, such as [1, 2] for three numbers.
        if (i != into.Length)
        {
            throw new JsonException($"{what} must be an array of {into.Length} numbers");
        }
    }
}
