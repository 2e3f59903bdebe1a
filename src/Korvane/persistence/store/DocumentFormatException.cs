namespace Korvane.SDK;

/// <summary>A row whose text does not read as the kind of value asked for; names the key, the text and the kind.</summary>
public sealed class DocumentFormatException : FormatException
{
    public DocumentFormatException(string key, string text, string kind, Exception? inner = null)
        : base($"document '{key}': \"{text}\" is not {kind}", inner)
    {
        Key = key;
        Text = text;
        Kind = kind;
    }

    public string Key { get; }

    public string Text { get; }

    public string Kind { get; }
}
