namespace Korvane.SDK;

/// <summary>The save database cannot be used; the message names the file and the reason. The file is left as it was.</summary>
public sealed class SaveFileException : Exception
{
    public SaveFileException(string path, string reason, Exception? inner = null)
        : base($"Save file '{path}' cannot be used: {reason}", inner)
    {
        FilePath = path;
    }

    public string FilePath { get; }
}
