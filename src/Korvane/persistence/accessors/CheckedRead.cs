using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>
/// Reads a stored value that the game must be able to use: one whose text does not read as its kind, or that the
/// owner's check rejects, reads as the default, and one log line names the key. The row stays as it was until the
/// next write of the key.
/// </summary>
internal static class CheckedRead
{
    public static T Read<T>(IDocumentDB doc, string key, T defVal, Func<T, string?> check, ILog? log)
    {
        T value;
        try
        {
            value = doc.Get(key, defVal);
        }
        catch (DocumentFormatException e)
        {
            log?.Info($"save: stored '{key}' = \"{e.Text}\" is not {e.Kind}; read as {defVal}");
            return defVal;
        }
        if (check(value) is { } problem)
        {
            log?.Info($"save: stored '{key}' = {value} {problem}; read as {defVal}");
            return defVal;
        }
        return value;
    }
}
