using System.Numerics;

namespace Korvane.Engine;

/// <summary>Plays a pointer as a player would, one frame per step; positions are screen pixels (y down).</summary>
public sealed class ScriptedPointer
{
    private readonly GameHost _host;

    public ScriptedPointer(GameHost host)
    {
        _host = host;
    }

    private PointerInput Pointer => _host.Scene.Pointer;

    /// <summary>Presses (the mouse for finger <see cref="PointerInput.MouseId"/>) and steps one frame.</summary>
    public void Press(Vector2 position, int finger = PointerInput.MouseId)
    {
        Set(position, finger, down: true);
        _host.Step();
    }

    public void Move(Vector2 position, int finger = PointerInput.MouseId)
    {
        Set(position, finger, down: true);
        _host.Step();
    }

    public void Release(int finger = PointerInput.MouseId)
    {
        if (finger == PointerInput.MouseId)
        {
            Pointer.SetMouse(Pointer.MousePosition, false);
        }
        else
        {
            Pointer.ClearTouch(finger);
        }
        _host.Step();
    }

    public void Tap(Vector2 position, int finger = PointerInput.MouseId)
    {
        Press(position, finger);
        Release(finger);
    }

    /// <summary>Taps the centre of a UI element; fails if it is not on screen.</summary>
    public void Tap(SceneObject uiElement, int finger = PointerInput.MouseId)
    {
        var rect = _host.Scene.Ui.ScreenRectOf(uiElement) ?? throw new InvalidOperationException($"'{uiElement.Name}' is not a visible UI element");
        var screen = _host.Scene.ScreenSize;
        // A player cannot press outside the window, so neither can a test.
        if (rect.Center.X < 0 || rect.Center.Y < 0 || rect.Center.X > screen.X || rect.Center.Y > screen.Y)
        {
            throw new InvalidOperationException($"'{uiElement.Name}' is off screen: its centre {rect.Center} lies outside the {screen.X} x {screen.Y} window");
        }
        Tap(rect.Center, finger);
    }

    /// <summary>Taps the UI element of that name.</summary>
    public void Tap(string uiElementName, int finger = PointerInput.MouseId) => Tap(_host.Scene.FindRequired(uiElementName), finger);

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="frames"/> steps to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int finger = PointerInput.MouseId)
    {
        Press(from, finger);
        for (int i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames), finger);
        }
        Release(finger);
    }

    private void Set(Vector2 position, int finger, bool down)
    {
        if (finger == PointerInput.MouseId)
        {
            Pointer.SetMouse(position, down);
        }
        else
        {
            Pointer.SetTouch(finger, position);
        }
    }
}
