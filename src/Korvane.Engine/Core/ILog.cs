namespace Korvane.Engine;

/// <summary>The engine's log: informational lines and errors.</summary>
public interface ILog
{
    void Info(string message);

    void Error(Exception exception);
}
