using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Tests.Scenes;

public class PanelSceneTests
{
    /// <summary>The merge screen's widgets, each of which a player must still be able to press.</summary>
    private static readonly string[] MergeWidgets = { "Amount", SettingsPanel.OpenButtonName, "BuyBox", "Play" };

    private const string OpenAndClose = "settings,wait,close,wait";
    private const string PlayRunAndContinue = "play,run,wait,continue,wait";

    /// <summary>Each step is a tap on a widget where it is drawn, or a wait: "wait" lets animations end, "blink" is 0.2 s, mid-animation, "run" plays until the run is over.</summary>
    [Theory]
    [InlineData(OpenAndClose)]
    [InlineData(PlayRunAndContinue)]
    [InlineData(OpenAndClose + "," + OpenAndClose + "," + OpenAndClose)]
    [InlineData(PlayRunAndContinue + "," + PlayRunAndContinue)]
    [InlineData(OpenAndClose + "," + PlayRunAndContinue + "," + OpenAndClose)]
    [InlineData("settings,blink,close,wait,settings,blink,close,wait")]
    [InlineData("play,run,blink,continue,wait,play,run,blink,continue,wait")]
    public void After_panel_trips_every_merge_widget_is_on_screen_and_answers_a_tap(string steps)
    {
        using var game = new TestGame();
        game.Settle();
        foreach (var step in steps.Split(','))
        {
            switch (step)
            {
                case "wait": game.Wait(0.6f); break;
                case "blink": game.Wait(0.2f); break;
                case "settings": game.TapWidget(SettingsPanel.OpenButtonName); break;
                case "close": game.TapWidget(SettingsPanel.CloseButtonName); break;
                case "play": game.TapWidget("Play"); break;
                case "run": game.Host.StepUntil(() => game.Signal.GetDispatcher<GameMode>().Value == GameMode.Over, maxFrames: 60 * 90); break;
                case "continue": game.TapWidget(RunnerPanels.ContinueName); break;
                default: throw new ArgumentException(step);
            }
        }
        Assert.Equal(UIPanelName.Merge, game.Signal.GetDispatcher<UIPanelName>().Value);
        foreach (var widget in MergeWidgets)
        {
            game.ReachableCentre(widget);
        }

        game.TapWidget("BuyBox");
        Assert.Equal(1, new MergeBoard(game).Grid.Get(0));
        game.TapWidget("Play");
        Assert.Equal(GameMode.Runner, game.Signal.GetDispatcher<GameMode>().Value);
    }
}
