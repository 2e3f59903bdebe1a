using System.Numerics;

namespace Korvane.Desktop;

/// <summary>
/// Keeps every press and release that the window's polls saw between two frames, so a click shorter than a frame
/// still reaches the game: the press on one frame, the release on the next, each where it happened.
/// </summary>
internal sealed class MouseLatch
{
    // Enough for a burst of quick clicks; beyond it the latest edges are dropped and the state catches up when the
    // backlog drains, so presses and releases still alternate.
    public const int MaxPending = 32;

    private readonly Queue<(bool Down, Vector2 Position)> _edges = new();
    private bool _sampled;

    /// <summary>The button as one poll saw it.</summary>
    public void Sample(bool down, Vector2 position)
    {
        if (down == _sampled)
        {
            return;
        }
        _sampled = down;
        if (_edges.Count < MaxPending)
        {
            _edges.Enqueue((down, position));
        }
    }

    /// <summary>The button for this frame: the oldest change not yet shown, else the button as it is now.</summary>
    public (bool Down, Vector2 Position) Next(Vector2 current) =>
        _edges.TryDequeue(out var edge) ? edge : (_sampled, current);
}
