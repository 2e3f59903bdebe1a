/*
 * Plays whole game sessions to check what the back key does in each state. PressBack queues a
 * press and lets the game run, then the tests read the current panel, game mode and wallet. They
 * cover the merge screen, a run, the reward panel, a replayed input frame and the ad dialogs. Each
 * test settles a new game first, so it starts from the merge screen.
 */
using Korvane.SDK;

namespace Korvane.Tests.Scenes;

/// <summary>Esc, the desktop's back key: it closes the panel that is open, or opens Settings on the merge screen.</summary>
public class BackKeySceneTests
{
    /// <summary>
    /// Press only leaves the key pending and a step of the game consumes it. The half second also
    /// gives the panel time to change before anything is checked.
    /// </summary>
    private static void PressBack(TestGame game)
    {
        game.Scene.Back.Press();
        game.Wait(0.5f);
    }

    private static UIPanelName Panel(TestGame game) => game.Signal.GetDispatcher<UIPanelName>().Value;

    [Fact]
    public void On_the_merge_screen_back_opens_settings_and_closes_them_again()
    {
        using var game = new TestGame();
        game.Settle();
        PressBack(game);
        Assert.Equal(UIPanelName.Settings, Panel(game));
        game.ReachableCentre(Korvane.Scene.SettingsPanel.CloseButtonName);
        PressBack(game);
        Assert.Equal(UIPanelName.Merge, Panel(game));
        // The merge screen answers taps again: Settings opens from its button as before.
        game.TapWidget(Korvane.Scene.SettingsPanel.OpenButtonName);
        game.Wait(0.5f);
        Assert.Equal(UIPanelName.Settings, Panel(game));
    }

    [Fact]
    public void Back_does_nothing_during_a_run_and_continues_from_the_reward_panel()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        PressBack(game);
        Assert.Equal((GameMode.Runner, UIPanelName.HUD), (game.Signal.GetDispatcher<GameMode>().Value, Panel(game)));

        // The run is left to end by itself, within 90 seconds at 60 frames each.
        game.Host.StepUntil(() => game.Signal.GetDispatcher<GameMode>().Value == GameMode.Over, maxFrames: 60 * 90);
        game.Wait(0.6f);
        // Read once the run is over but before back is pressed, so the last check shows that
        // leaving the reward panel this way pays nothing more.
        var wallet = game.Resolve<IWallet>().Fortune;
        PressBack(game);
        Assert.Equal((GameMode.Merge, UIPanelName.Merge), (game.Signal.GetDispatcher<GameMode>().Value, Panel(game)));
        Assert.Equal(wallet, game.Resolve<IWallet>().Fortune);
    }

    [Fact]
    public void A_back_press_is_handed_to_one_step_only_and_a_replayed_session_presses_it_again()
    {
        using var game = new TestGame();
        game.Settle();
        game.Scene.Back.Press();
        // The frame is taken while the press is still pending. After the step it would record no
        // press, and the replay below would do nothing.
        var frame = Korvane.Engine.SessionFrame.Of(game.Scene, 1f / 60);
        Assert.True(frame.Back);
        game.Step();
        Assert.False(game.Scene.Back.IsPending);
        game.Wait(0.5f);
        Assert.Equal(UIPanelName.Settings, Panel(game));

        // Applying the recorded frame puts the press back, and as Settings is open by now, the
        // same press closes it.
        frame.ApplyTo(game.Scene);
        game.Wait(0.5f);
        Assert.Equal(UIPanelName.Merge, Panel(game));
    }

    /// <summary>With consent given the ad shows at once; without, its consent dialog asks first.</summary>
    [Theory]
    [InlineData(true, Korvane.Scene.DemoAds.RewardName)]
    [InlineData(false, Korvane.Scene.DemoAds.ConsentName)]
    public void Over_an_ad_or_its_consent_dialog_back_says_no_and_opens_nothing_beneath_it(bool consented, string shown)
    {
        using var game = new TestGame(demoAds: true, adConsent: consented);
        game.Settle();
        var wallet = game.Resolve<IWallet>().Fortune;
        game.Pointer.Tap(Korvane.Scene.DemoAds.RewardedButtonName);
        // A widget has a screen rectangle only while it is shown, so null below means it is gone.
        Assert.NotNull(game.Scene.Ui.ScreenRectOf(game.Find(shown)));

        PressBack(game);
        Assert.Null(game.Scene.Ui.ScreenRectOf(game.Find(shown)));
        // Matters when consent is missing: refusing the dialog must not lead on to the ad itself.
        Assert.Null(game.Scene.Ui.ScreenRectOf(game.Find(Korvane.Scene.DemoAds.RewardName)));
        // The panel is still Merge, so the press did not also open Settings, and no reward was
        // paid.
        Assert.Equal((UIPanelName.Merge, wallet), (Panel(game), game.Resolve<IWallet>().Fortune));
    }
}
