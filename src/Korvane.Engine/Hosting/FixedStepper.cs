namespace Korvane.Engine;

/// <summary>
/// Turns the real time between two drawn frames into whole game steps of <see cref="StepSeconds"/>: a slow frame
/// owes two, a fast one may owe none and hands its time to the next. Every per-frame rule of the game then
/// means what it means at 60 frames a second, whatever the display or the machine.
/// </summary>
public sealed class FixedStepper
{
    /// <summary>One game step, as every step is handed to the scene.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>
    /// The most steps one frame runs (0.1 s of play). A longer stall (a dragged window, a debugger) slows the game
    /// down instead of racing through a burst that would only make the next frame later still.
    /// </summary>
    public const int MaxStepsPerFrame = 6;

    private const double ExactStep = 1.0 / 60.0;

    // A frame of exactly two steps' time must run two, whatever the rounding of the time that was measured.
    private const double Tolerance = 1e-6;

    // Starts half a step in: on a display that draws at the step rate, frame times jitter around one step, and
    // time owed that sits near a whole step would run none on one frame and two on the next, a visible stutter.
    private double _owed = ExactStep / 2;

    /// <summary>Adds <paramref name="elapsedSeconds"/> of real time; returns how many steps to run now.</summary>
    public int Take(double elapsedSeconds)
    {
        if (elapsedSeconds > 0 && double.IsFinite(elapsedSeconds))
        {
            _owed += elapsedSeconds;
        }
        int steps = (int)Math.Min(Math.Floor(_owed / ExactStep + Tolerance), MaxStepsPerFrame + 1);
        if (steps > MaxStepsPerFrame)
        {
            _owed = 0;
            return MaxStepsPerFrame;
        }
        _owed = Math.Max(0, _owed - steps * ExactStep);
        return steps;
    }
}
