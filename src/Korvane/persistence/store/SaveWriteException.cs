namespace Korvane.SDK;

/// <summary>At the close, values could not be written: the progress they hold is lost, and the message says what to do.</summary>
public sealed class SaveWriteException : Exception
{
    public SaveWriteException(string path, int count, string reason, Exception? inner = null)
        : base($"progress could not be saved: {count} values were not written to {path} ({reason}); free disk space or check that the folder may be written before the next start", inner)
    {
        FilePath = path;
        Count = count;
    }

    public string FilePath { get; }

    public int Count { get; }
}
