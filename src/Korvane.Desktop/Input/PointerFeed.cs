using System.Numerics;
using Korvane.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Desktop;

/// <summary>
/// Hands the scene this frame's fingers, mouse and back key (Esc); fingers that lifted since the last frame are cleared.
/// </summary>
internal sealed class PointerFeed
{
    private readonly MouseLatch _mouse = new();
    private HashSet<int> _touching = new();
    private HashSet<int> _seen = new();
    private PointerInput? _fed;
    private bool _escape;

    /// <summary><paramref name="pixelsPerPoint"/> turns window coordinates into the render pixels the scene lays out in.</summary>
    public void Feed(PointerInput pointer, BackButton back, Vector2 pixelsPerPoint)
    {
        if (_escape)
        {
            back.Press();
            _escape = false;
        }
        if (!ReferenceEquals(pointer, _fed))
        {
            // A new scene has a fresh pointer with no fingers on it.
            _touching.Clear();
            _fed = pointer;
        }
        _seen.Clear();
        int count = GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            int id = GetTouchPointId(i);
            pointer.SetTouch(id, GetTouchPosition(i) * pixelsPerPoint);
            _seen.Add(id);
        }
        foreach (var id in _touching)
        {
            if (!_seen.Contains(id))
            {
                pointer.ClearTouch(id);
            }
        }
        (_touching, _seen) = (_seen, _touching);
        var (down, position) = _mouse.Next(GetMousePosition());
        pointer.SetMouse(position * pixelsPerPoint, down);
    }

    /// <summary>Looks at the mouse button and Esc after each poll of the window's events, so no press between frames is missed.</summary>
    public void Sample()
    {
        _mouse.Sample(IsMouseButtonDown(MouseButton.Left), GetMousePosition());
        _escape |= IsKeyPressed(KeyboardKey.Escape);
    }
}
