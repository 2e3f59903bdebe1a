namespace Korvane.Engine;

/// <summary>A settings asset that is missing or malformed; the message names the file and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message, Exception? inner = null) : base(message, inner) { }
}
