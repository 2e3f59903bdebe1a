using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// Plays a recorded session's steps in real time: each frame runs the recorded steps whose time the frame's time
/// holds, each with its own input and time step, so the game takes exactly the steps it took when recorded.
/// </summary>
internal sealed class ReplayPacer
{
    private const double Tolerance = 1e-6;

    private readonly IReadOnlyList<SessionFrame> _frames;
    private double _owed;

    public ReplayPacer(IReadOnlyList<SessionFrame> frames)
    {
        _frames = frames;
    }

    /// <summary>The steps handed to the game so far.</summary>
    public int Next { get; private set; }

    public bool Done => Next >= _frames.Count;

    /// <summary>Runs the recorded steps that <paramref name="elapsedSeconds"/> and the time left over hold.</summary>
    public void Advance(GameHost host, double elapsedSeconds)
    {
        _owed += Math.Max(0, elapsedSeconds);
        int ran = 0;
        for (; !Done && ran < FixedStepper.MaxStepsPerFrame && _owed + Tolerance >= _frames[Next].DeltaSeconds; ran++)
        {
            var frame = _frames[Next++];
            _owed = Math.Max(0, _owed - frame.DeltaSeconds);
            frame.ApplyTo(host.Scene);
            host.Step(frame.DeltaSeconds);
        }
        if (ran == FixedStepper.MaxStepsPerFrame)
        {
            // As in live play, a stall slows the replay down rather than racing it through a burst.
            _owed = 0;
        }
    }
}
