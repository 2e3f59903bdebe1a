namespace Korvane.Engine;

/// <summary>Keeps every address it accepted, refusing the same ones the desktop opener refuses.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!BrowserAddress.IsAllowed(url))
        {
            return false;
        }
        Opened.Add(url);
        return true;
    }
}
