/*
 * Compares two answers about where a widget is: the rectangle in the draw list and the one
 * ScreenRectOf returns. The test takes one game through the merge screen, a purchase, a run and
 * the reward panel, and calls the check at each stop. It does so on a tall and a wide screen, with
 * the size set before the first step.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Scenes;

/// <summary>The rectangle asked for one widget (hint fingers, taps, followers) is where the draw list draws it, on every screen.</summary>
public class UiLayoutSceneTests
{
    private static void AssertEveryWidgetWhereDrawn(TestGame game, string when)
    {
        var ui = game.Scene.Ui;
        var drawn = new Dictionary<SceneObject, UiRect>();
        foreach (var item in ui.BuildDrawList())
        {
            // An object may appear in the draw list more than once; TryAdd keeps the rectangle of
            // its first item.
            drawn.TryAdd(item.SceneObject, item.ScreenRect);
        }
        // Guards against an empty or nearly empty draw list, with which the comparison below would
        // pass without testing much.
        Assert.True(drawn.Count > 3, $"{when}: only {drawn.Count} widgets drawn");
        var wrong = new List<string>();
        foreach (var (widget, rect) in drawn)
        {
            // A widget is wrong when it is drawn but gets no rectangle, or gets a different one;
            // the comparison is exact, without tolerance.
            if (ui.ScreenRectOf(widget) is not { } asked || asked != rect)
            {
                wrong.Add($"{widget.Name}: drawn at {rect}, asked {ui.ScreenRectOf(widget)}");
            }
        }
        // The reverse check: a graphic that is not drawn, inactive ones included, must get no
        // rectangle.
        foreach (var graphic in game.Scene.FindComponents<Graphic>(includeInactive: true))
        {
            if (!drawn.ContainsKey(graphic.SceneObject) && ui.ScreenRectOf(graphic.SceneObject) is { } ghost)
            {
                wrong.Add($"{graphic.SceneObject.Name}: not drawn, asked {ghost}");
            }
        }
        Assert.True(wrong.Count == 0, $"{when}: {string.Join("; ", wrong)}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Every_widget_is_asked_where_it_is_drawn_on_the_merge_screen_in_a_run_and_on_the_reward(float width, float height)
    {
        using var game = new TestGame();
        game.Scene.ScreenSize = new Vector2(width, height);
        game.Step(30);
        AssertEveryWidgetWhereDrawn(game, "merge screen");

        game.TapWidget("BuyBox");
        game.Step(20);
        AssertEveryWidgetWhereDrawn(game, "after a purchase");

        game.TapWidget("Play");
        game.Step(90);
        AssertEveryWidgetWhereDrawn(game, "in a run");

        game.Host.StepUntil(() => game.Signal.GetDispatcher<GameMode>().Value == GameMode.Over, maxFrames: 60 * 90);
        game.Wait(0.6f);
        AssertEveryWidgetWhereDrawn(game, "on the reward");
    }
}
