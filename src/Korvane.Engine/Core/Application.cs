namespace Korvane.Engine;

/// <summary>What the game asks of the host's frame pacing; the window applies it.</summary>
public sealed class Application
{
    public int TargetFrameRate { get; set; } = -1;

    public int VSyncCount { get; set; }

    /// <summary>Set when the game asks to quit; the host closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
