using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Tests.Scenes;

public class PanelSceneTests
{
    /// <summary>The merge screen's widgets, each of which a player must still be able to press.</summary>
    private static readonly string[] MergeWidgets = { "Amount", SettingsPanel.OpenButtonName, "BuyBox", "Play" };

    private const string OpenAndClose = "settings,wait,close,wait";
    private const string PlayAndBack = "play,wait,back,wait";

    /// <summary>Each step is a tap on a widget where it is drawn, or a wait: "wait" lets animations end, "blink" is 0.2 s, mid-animation.</summary>
    [Theory]
    [InlineData(OpenAndClose)]
    [InlineData(PlayAndBack)]
    [InlineData(OpenAndClose + "," + OpenAndClose + "," + OpenAndClose)]
    [InlineData(PlayAndBack + "," + PlayAndBack)]
    [InlineData(OpenAndClose + "," + PlayAndBack + "," + OpenAndClose)]
    [InlineData("settings,blink,close,wait,settings,blink,close,wait")]
    [InlineData("play,blink,back,blink,play,blink,back,wait")]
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
                case "back": game.TapWidget("Back"); break;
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
