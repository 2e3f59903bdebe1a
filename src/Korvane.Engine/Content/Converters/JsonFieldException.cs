using System.Text.Json;

namespace Korvane.Engine;

/// <summary>
/// A converter's error about one member of the value it reads. The serializer gives the value's own path; the
/// content loader adds <see cref="Field"/> to it, so the message points at the member that is wrong.
/// </summary>
public sealed class JsonFieldException : JsonException
{
    public JsonFieldException(string field, string message, Exception? inner = null)
        : base(message, inner)
    {
        Field = field;
    }

    public string Field { get; }
}
