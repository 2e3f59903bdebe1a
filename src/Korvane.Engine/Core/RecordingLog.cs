namespace Korvane.Engine;

/// <summary>Keeps every line and error, for tests and tools.</summary>
public sealed class RecordingLog : ILog
{
    public List<string> Lines { get; } = new();

    public List<Exception> Errors { get; } = new();

    public void Info(string message) => Lines.Add(message);

    public void Error(Exception exception) => Errors.Add(exception);
}
