using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>Turns a failure that ends the program into the one line the player sees.</summary>
public static class FailureMessage
{
    // These messages already name the file and the problem; for any other type its name says what went wrong.
    private static readonly string[] SelfDescribing = { nameof(ContentException), nameof(DataDirectoryException), "SaveFileException", "SaveWriteException" };

    public static string For(Exception e)
    {
        var text = OneLine(e.Message);
        bool selfDescribing = Array.IndexOf(SelfDescribing, e.GetType().Name) >= 0 || e is IOException or UnauthorizedAccessException;
        return selfDescribing ? $"korvane: {text}" : $"korvane: {e.GetType().Name}: {text}";
    }

    private static string OneLine(string message) =>
        string.Join(' ', message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
