namespace Korvane.Engine;

/// <summary>Writes info lines to standard output and errors (one line plus the trace) to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.Out.WriteLine(message);

    public void Error(Exception exception) => Console.Error.WriteLine($"error: {exception.GetType().Name}: {exception.Message}{Environment.NewLine}{exception.StackTrace}");
}
