using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests;

/// <summary>
/// Presses widgets as a player does: found by name, pressed at the centre of where they are drawn, through the
/// scripted pointer. A widget that is not drawn, lies off screen or is covered by another fails the test.
/// </summary>
public static class PlayerTaps
{
    /// <summary>The centre of the widget on screen, after checking that a press there would reach it.</summary>
    public static Vector2 ReachableCentre(this TestGame game, string widgetName)
    {
        var widget = game.Find(widgetName);
        var rect = game.Scene.Ui.ScreenRectOf(widget);
        Assert.True(rect is not null, $"'{widgetName}' is not drawn");
        var centre = rect!.Value.Center;
        var screen = game.Scene.ScreenSize;
        Assert.True(centre.X >= 0 && centre.Y >= 0 && centre.X < screen.X && centre.Y < screen.Y,
            $"'{widgetName}' is drawn off screen, at {centre} on a {screen} screen");
        var hit = game.Scene.Ui.HitTest(centre);
        // A label that takes no hits itself is reached when the hit falls through to what it is drawn on.
        bool takesHits = widget.GetComponent<Graphic>() is { RaycastTarget: true };
        Assert.True(hit is not null && (IsSelfOrBelow(hit, widget) || (!takesHits && IsSelfOrBelow(widget, hit))),
            $"'{widgetName}' is covered at {centre} by '{hit?.Name ?? "nothing"}'");
        return centre;
    }

    /// <summary>Taps the widget where it is drawn.</summary>
    public static void TapWidget(this TestGame game, string widgetName, int finger = PointerInput.MouseId)
    {
        game.Pointer.Tap(game.ReachableCentre(widgetName), finger);
    }

    /// <summary>Puts a finger down on the widget where it is drawn and keeps it there.</summary>
    public static void PressWidget(this TestGame game, string widgetName, int finger)
    {
        game.Pointer.Press(game.ReachableCentre(widgetName), finger);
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
