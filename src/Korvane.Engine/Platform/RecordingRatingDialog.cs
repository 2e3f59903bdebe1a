namespace Korvane.Engine;

/// <summary>Counts the dialogs asked for, for tests and tools.</summary>
public sealed class RecordingRatingDialog : IRatingDialog
{
    public int Displayed { get; private set; }

    public void Display() => Displayed++;
}
