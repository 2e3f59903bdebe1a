/*
 * Checks that texts standing in the world vanish while a panel covers the screen and return once
 * it closes, on a portrait and on a landscape screen. DrawnLabels works out through WorldLabel
 * which texts would be drawn at that moment. The test calls it before, during and after the
 * settings panel and the panel at the end of a run, and asks only whether the list is empty.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Scenes;

/// <summary>Labels written in the world (pillar numbers, gate titles, levels) never show through a panel over the whole screen.</summary>
public class PanelOverLabelsSceneTests
{
    /// <summary>The world labels the renderer draws now: none under a full-screen panel, else those on the screen.</summary>
    private static List<string> DrawnLabels(TestGame game)
    {
        var drawn = new List<string>();
        // One panel over the whole screen hides all world labels, so no single text needs to be
        // looked at.
        if (WorldLabel.HiddenByPanel(game.Scene))
        {
            return drawn;
        }
        var camera = game.Scene.MainCamera!;
        var screen = new UiRect(0, 0, game.Scene.ScreenSize.X, game.Scene.ScreenSize.Y);
        foreach (var text in game.Scene.FindComponents<Text>(includeInactive: false))
        {
            // A text under a Canvas is a screen widget and is left out, as is one without a screen
            // rectangle or wholly off the screen.
            if (text.IsActiveAndEnabled && text.Value.Length > 0 && text.SceneObject.GetComponentInParent<Canvas>() is null &&
                WorldLabel.ScreenRect(text, camera) is { } rect && WorldLabel.Overlap(rect, screen))
            {
                drawn.Add(text.Value);
            }
        }
        return drawn;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    public void The_reward_panel_and_settings_hide_the_worlds_labels_which_come_back_when_they_close(int width, int height)
    {
        using var game = new TestGame();
        game.Scene.ScreenSize = new Vector2(width, height);
        game.Settle();
        // Without labels at the start, the empty lists expected later would prove nothing.
        Assert.NotEmpty(DrawnLabels(game));

        game.TapWidget(Scene.SettingsPanel.OpenButtonName);
        game.Wait(0.6f);
        Assert.Empty(DrawnLabels(game));
        game.TapWidget(Scene.SettingsPanel.CloseButtonName);
        game.Wait(0.6f);
        Assert.NotEmpty(DrawnLabels(game));

        game.TapWidget("Play");
        game.Wait(3f);
        Assert.NotEmpty(DrawnLabels(game));
        // The run is left to end by itself, within 60 * 90 = 5400 frames.
        game.Host.StepUntil(() => game.Signal.GetDispatcher<GameMode>().Value == GameMode.Over, maxFrames: 60 * 90);
        game.Wait(0.6f);
        Assert.Empty(DrawnLabels(game));

        game.TapWidget(Scene.RunnerPanels.ContinueName);
        game.Wait(0.6f);
        Assert.NotEmpty(DrawnLabels(game));
    }
}
