using System.Numerics;
using Korvane.Engine;

namespace Korvane.Sim;

/// <summary>
/// The bot's finger: presses, moves and releases at screen points, one drawn frame per event, at the simulated frame
/// rate. Each frame runs the game's fixed steps that its time holds, as the window does; a press, a move or a release
/// waits for the step that sees it (as the window's input queue does), so the bot never acts twice on a state no step
/// has answered yet. Widgets are pressed where they are drawn, and only if a press there reaches them.
/// </summary>
public sealed class SimPointer
{
    private readonly GameHost _host;
    private readonly float _dt;

    public SimPointer(GameHost host, int fps)
    {
        _host = host;
        _dt = 1f / fps;
    }

    public int FramesPerSecond => (int)MathF.Round(1f / _dt);

    public Vector2 Screen => _host.Scene.ScreenSize;

    public bool IsDown => _host.Scene.Pointer.MouseDown;

    public Vector2 Position => _host.Scene.Pointer.MousePosition;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _host.Advance(_dt);
        }
    }

    // A frame that runs no step would let the next event overwrite this one unseen.
    private void StepUntilSeen()
    {
        while (_host.Advance(_dt) == 0)
        {
        }
    }

    /// <summary>Steps for <paramref name="seconds"/> of game time.</summary>
    public void Wait(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / _dt)));

    public void Press(Vector2 at)
    {
        _host.Scene.Pointer.SetMouse(at, true);
        StepUntilSeen();
    }

    public void Move(Vector2 to)
    {
        _host.Scene.Pointer.SetMouse(to, true);
        StepUntilSeen();
    }

    public void Release()
    {
        _host.Scene.Pointer.SetMouse(_host.Scene.Pointer.MousePosition, false);
        StepUntilSeen();
    }

    public void Drag(Vector2 from, Vector2 to, int moves = 6)
    {
        Press(from);
        for (int i = 1; i <= moves; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)moves));
        }
        Release();
    }

    /// <summary>Where a widget is drawn, if a press at its centre would reach it (on screen, not covered).</summary>
    public Vector2? Reachable(string widgetName)
    {
        var widget = _host.Scene.Find(widgetName);
        if (widget is null || !widget.ActiveInHierarchy || _host.Scene.Ui.ScreenRectOf(widget) is not { } rect)
        {
            return null;
        }
        var c = rect.Center;
        if (c.X < 0 || c.Y < 0 || c.X >= Screen.X || c.Y >= Screen.Y)
        {
            return null;
        }
        var hit = _host.Scene.Ui.HitTest(c);
        bool takesHits = widget.GetComponent<Graphic>() is { RaycastTarget: true };
        return hit is not null && (IsSelfOrBelow(hit, widget) || (!takesHits && IsSelfOrBelow(widget, hit))) ? c : null;
    }

    /// <summary>Taps a widget where it is drawn; false when a player could not reach it.</summary>
    public bool TapWidget(string widgetName)
    {
        if (Reachable(widgetName) is not { } at)
        {
            return false;
        }
        Press(at);
        Release();
        return true;
    }

    /// <summary>The screen point of a world point, as the main camera draws it.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = _host.Scene.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static bool IsSelfOrBelow(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
