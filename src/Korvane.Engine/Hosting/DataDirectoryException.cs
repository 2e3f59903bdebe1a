namespace Korvane.Engine;

/// <summary>The game cannot start on its data folder; the message names the folder and the reason.</summary>
public sealed class DataDirectoryException : Exception
{
    public DataDirectoryException(string path, string reason, Exception? inner = null)
        : base($"data folder '{path}' {reason}", inner)
    {
        Path = path;
    }

    public string Path { get; }
}
