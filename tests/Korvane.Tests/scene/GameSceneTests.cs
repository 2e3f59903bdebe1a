/*
 * Checks that scenes, panels and labels follow the state of the game: loading leads to the merge
 * mode, a run exchanges the merge panel for the HUD, and the merge panel comes back to its
 * starting place. Panels change over a stretch of time, so the tests wait before they look at a
 * finished transition.
 */
using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Tests.Scenes;

public class GameSceneTests
{
    [Fact]
    public void The_loading_scene_loads_the_game_scene()
    {
        using var game = new TestGame(startScene: KorvaneGame.LoadingSceneIndex);
        Assert.Equal("Loading", game.Scene.Name);
        game.Host.StepUntil(() => game.Scene.Name == "Game", maxFrames: 30);
        Assert.Equal(GameMode.Merge, game.Signal.GetDispatcher<GameMode>().Value);
    }

    [Fact]
    public void Clicking_play_starts_a_run_and_shows_the_hud()
    {
        using var game = new TestGame();
        var modes = new List<GameMode>();
        // The subscription starts after the game is built, yet the list must open with Merge and
        // then hold Runner, with neither reported twice.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(game.Signal.GetObservable<GameMode>(), modes.Add);
        game.Wait(0.5f);
        Assert.True(game.Find("Merge").ActiveSelf);
        Assert.False(game.Find("HUD").ActiveSelf);

        game.TapWidget("Play");

        Assert.Equal(new[] { GameMode.Merge, GameMode.Runner }, modes);
        Assert.Equal(UIPanelName.HUD, game.Signal.GetDispatcher<UIPanelName>().Value);
        Assert.True(game.Find("HUD").ActiveSelf);
        // The HUD is active right after the tap, but the merge panel is only required to be off,
        // and the HUD fully opaque, half a second later.
        game.Wait(0.5f);
        Assert.False(game.Find("Merge").ActiveSelf);
        Assert.Equal(1f, game.Find("HUD").GetComponent<CanvasGroup>()!.Alpha);
    }

    [Theory]
    [InlineData("en-GB", "Play", "Free")]
    [InlineData("de-DE", "Spielen", "Gratis")]
    [InlineData("fr-FR", "Jouer", "Gratuit")]
    [InlineData("ja-JP", "Play", "Free")]
    public void The_screen_speaks_the_players_language_with_english_as_the_fallback(string culture, string play, string free)
    {
        // The culture has to be in place before the game is built. Declared first, the scope is
        // also disposed last, after the game.
        using var scope = new Persistence.CultureScope(culture);
        using var game = new TestGame();
        Assert.Equal(play, game.Find("Play").Find("Label")!.GetComponent<Text>()!.Value);
        Assert.Equal(free, game.Find("BuyBox").Find("Label")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void After_a_run_the_merge_panel_slides_back_to_where_it_was_drawn_at_start()
    {
        using var game = new TestGame();
        game.Settle();
        string[] names = ["Play", "BuyBox", "Wallet", SettingsPanel.OpenButtonName];
        // Measures anew on each call, so the same function serves for the start and for after each
        // run.
        UiRect?[] Rects() => names.Select(n => game.Scene.Ui.ScreenRectOf(game.Find(n))).ToArray();
        var atStart = Rects();

        // A second run shows an offset that appears only on a repeated return.
        for (int run = 0; run < 2; run++)
        {
            game.TapWidget("Play");
            game.Wait(1f);
            game.FinishRun();
            game.Wait(1f);
            Assert.Equal(atStart, Rects());
        }
    }
}
