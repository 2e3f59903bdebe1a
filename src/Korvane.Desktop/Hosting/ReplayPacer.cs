using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// Plays a recorded session's steps in real time: each frame runs the recorded steps whose time the frame's time
/// holds, each with its own input and time step, so the game takes exactly the steps it took when recorded.
/// </summary>
internal sealed class ReplayPacer
{
    private const double Tolerance = 1e-6;

    private readonly SessionReader _session;
    private SessionFrame? _next;
    private double _owed;

    public ReplayPacer(SessionReader session)
    {
        _session = session;
        ReadNext();
    }

    /// <summary>True once every recorded step has run.</summary>
    public bool Done => _next is null;

    /// <summary>Runs the recorded steps that <paramref name="elapsedSeconds"/> and the time left over hold.</summary>
    public void Advance(GameHost host, double elapsedSeconds)
    {
        _owed += Math.Max(0, elapsedSeconds);
        int ran = 0;
        for (; _next is { } frame && ran < FixedStepper.MaxStepsPerFrame && _owed + Tolerance >= frame.DeltaSeconds; ran++)
        {
            _owed = Math.Max(0, _owed - frame.DeltaSeconds);
            frame.ApplyTo(host.Scene);
            host.Step(frame.DeltaSeconds);
            ReadNext();
        }
        if (ran == FixedStepper.MaxStepsPerFrame)
        {
            // As in live play, a stall slows the replay down rather than racing it through a burst.
            _owed = 0;
        }
    }

    private void ReadNext() => _next = _session.TryRead(out var frame) ? frame : null;
}
