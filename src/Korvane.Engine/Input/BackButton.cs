namespace Korvane.Engine;

/// <summary>
/// The platform's back key (Esc on the desktop). The host presses it between steps; the next step hands the press to
/// the UI once (<see cref="UiSystem"/> clicks the back target on screen), however many steps a frame runs.
/// </summary>
public sealed class BackButton
{
    private bool _pending;

    /// <summary>A press waits for the next step.</summary>
    public bool IsPending => _pending;

    /// <summary>The key was pressed for the step that is running.</summary>
    public bool PressedThisStep { get; private set; }

    public void Press() => _pending = true;

    internal void BeginFrame()
    {
        PressedThisStep = _pending;
        _pending = false;
    }
}
