using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// What one frame of a session handed the game: its time step, the screen size the UI laid out in, the mouse and
/// its primary button, the fingers in the order they touched, and whether the back key was pressed.
/// </summary>
public sealed record SessionFrame(float DeltaSeconds, Vector2 ScreenSize, Vector2 Mouse, bool MouseDown, IReadOnlyList<SessionTouch> Touches, bool Back = false)
{
    /// <summary>The frame as the scene's pointer holds it now.</summary>
    public static SessionFrame Of(Scene scene, float deltaSeconds)
    {
        var pointer = scene.Pointer;
        var touches = new SessionTouch[pointer.TouchIds.Count];
        for (int i = 0; i < touches.Length; i++)
        {
            int id = pointer.TouchIds[i];
            pointer.TryGetPosition(id, out var position);
            touches[i] = new SessionTouch(id, position);
        }
        return new SessionFrame(deltaSeconds, scene.ScreenSize, pointer.MousePosition, pointer.MouseDown, touches, scene.Back.IsPending);
    }

    /// <summary>Hands this frame's input to the scene, in place of the live input.</summary>
    public void ApplyTo(Scene scene)
    {
        scene.ScreenSize = ScreenSize;
        var pointer = scene.Pointer;
        pointer.SetMouse(Mouse, MouseDown);
        for (int i = pointer.TouchIds.Count - 1; i >= 0; i--)
        {
            int id = pointer.TouchIds[i];
            if (!Touches.Any(t => t.FingerId == id))
            {
                pointer.ClearTouch(id);
            }
        }
        foreach (var touch in Touches)
        {
            pointer.SetTouch(touch.FingerId, touch.Position);
        }
        if (Back)
        {
            scene.Back.Press();
        }
    }

    public bool Equals(SessionFrame? other) =>
        other is not null && DeltaSeconds.Equals(other.DeltaSeconds) && ScreenSize == other.ScreenSize && Mouse == other.Mouse &&
        MouseDown == other.MouseDown && Touches.SequenceEqual(other.Touches) && Back == other.Back;

    public override int GetHashCode() => HashCode.Combine(DeltaSeconds, ScreenSize, Mouse, MouseDown, Touches.Count);
}
