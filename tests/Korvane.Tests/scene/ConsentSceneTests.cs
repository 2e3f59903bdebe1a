/*
 * Plays the game through its widgets and checks the moments at which it asks something of the
 * player or leaves the app: the consent dialog ahead of an ad, the privacy link, the rating prompt
 * and the scheduled reminders. The outside world is read through the TestGame's recorders, such as
 * Browser, Rating and Notifications, and what was kept through its preferences and save rows. The
 * consent tests turn the demo ads on; the others run without them.
 */
using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;
using Korvane.SDK.Consent;

namespace Korvane.Tests.Scenes;

/// <summary>Consent before the demo's ads, the privacy link, the rating prompt and the reminders, in the real game.</summary>
public class ConsentSceneTests
{
    /// <summary>
    /// A widget counts as shown when the UI gives it a screen rectangle; null means that it is not
    /// on screen.
    /// </summary>
    private static bool Shown(TestGame game, string name) => game.Scene.Ui.ScreenRectOf(game.Find(name)) is not null;

    [Fact]
    public void The_first_ad_waits_for_consent_which_is_kept_so_the_next_start_asks_no_more()
    {
        // A using variable cannot be reassigned, and the restart below puts a second game in this
        // one, hence the try and finally.
        var game = new TestGame(demoAds: true);
        try
        {
            var wallet = game.Resolve<IWallet>();
            game.Settle();
            Assert.False(Shown(game, DemoAds.ConsentName));

            game.TapWidget(DemoAds.RewardedButtonName);
            Assert.True(Shown(game, DemoAds.ConsentName));
            Assert.False(Shown(game, DemoAds.RewardName));
            // The dialog holds the game beneath it.
            Assert.Throws<Xunit.Sdk.TrueException>(() => game.ReachableCentre("Play"));

            // Reading the privacy text must leave the dialog open, as Accept is tapped straight
            // after it.
            game.TapWidget(DemoAds.ConsentPrivacyName);
            Assert.Equal([SettingsPanel.PrivacyUrl], game.Browser.Opened);
            game.TapWidget(DemoAds.AcceptConsentName);
            Assert.False(Shown(game, DemoAds.ConsentName));
            Assert.True(Shown(game, DemoAds.RewardName));
            game.TapWidget(DemoAds.ClaimRewardName);
            Assert.Equal(DemoAds.RewardCoins, wallet.Fortune);
            // A second FilePreferences over the same folder reads the answer from disk, so a value
            // held only in the running game's memory would not pass.
            Assert.Equal(1, new FilePreferences(game.DataDirectory, game.Log).GetInt("gdrp_ok", 0));

            game = game.Restart();
            game.Settle();
            game.TapWidget(DemoAds.RewardedButtonName);
            Assert.False(Shown(game, DemoAds.ConsentName));
            Assert.True(Shown(game, DemoAds.RewardName));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Not_now_drops_the_waiting_ad_and_the_next_ad_asks_again()
    {
        using var game = new TestGame(demoAds: true);
        var wallet = game.Resolve<IWallet>();
        game.Settle();
        game.TapWidget(DemoAds.RewardedButtonName);

        game.TapWidget(DemoAds.DeclineConsentName);
        // Half a second gives an ad that was merely delayed the time to turn up.
        game.Wait(0.5f);
        Assert.False(Shown(game, DemoAds.ConsentName) || Shown(game, DemoAds.RewardName));
        Assert.Equal(0, wallet.Fortune);
        // The default of 0 makes a missing key and a stored 0 read alike: either way no consent is
        // on record.
        Assert.Equal(0, game.Preferences.GetInt(GDPRDialog.KEY, 0));

        game.TapWidget(DemoAds.RewardedButtonName);
        Assert.True(Shown(game, DemoAds.ConsentName));
    }

    [Fact]
    public void The_interstitial_on_return_from_a_run_waits_for_consent_too()
    {
        using var game = new TestGame(demoAds: true);
        game.Settle();
        // The interstitial is also held back by its cool-down. Letting that pass first leaves
        // consent as the only thing it waits for.
        game.Wait(DemoAds.CoolDownSeconds);
        game.TapWidget("Play");
        game.FinishRun();
        game.Wait(0.5f);

        Assert.True(Shown(game, DemoAds.ConsentName));
        Assert.False(Shown(game, DemoAds.InterstitialName));
        game.TapWidget(DemoAds.AcceptConsentName);
        Assert.True(Shown(game, DemoAds.InterstitialName));
    }

    [Fact]
    public void The_settings_open_the_privacy_text_in_every_game()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget(SettingsPanel.OpenButtonName);
        game.Wait(0.5f);

        game.TapWidget(SettingsPanel.PrivacyName);

        Assert.Equal([SettingsPanel.PrivacyUrl], game.Browser.Opened);
        // Without the demo ads the scene has no consent dialog at all, so the link opened above
        // came from the settings panel.
        Assert.Null(game.Scene.Find(DemoAds.ConsentName));
    }

    [Fact]
    public void The_rating_prompt_comes_once_back_from_a_later_levels_reward_and_asks_the_store()
    {
        using var game = new TestGame();
        game.Settle();
        var shownAfter = new List<int>();
        // Runs one level past the threshold, so that a prompt coming twice would add a second
        // entry. Were FromLevel 3, the loop would play levels 1 to 4 and the list would have to be
        // just 3.
        for (int level = 1; level <= RatePrompt.FromLevel + 1; level++)
        {
            game.TapWidget("Play");
            game.FinishRun();
            game.Wait(0.5f);
            if (Shown(game, RatePrompt.PromptName))
            {
                shownAfter.Add(level);
                Assert.Equal(1, game.Rating.Displayed);
                game.TapWidget(RatePrompt.CloseName);
                Assert.False(Shown(game, RatePrompt.PromptName));
                // The result is not used: the call throws if Play is covered, so it checks that
                // closing the prompt frees the game.
                game.ReachableCentre("Play");
            }
        }
        Assert.Equal([RatePrompt.FromLevel], shownAfter);
        Assert.Equal(1, game.Rating.Displayed);
        game.Step();
        Assert.Equal("1", game.Save.Rows()[RatePromptAfterLevel.DaoKey].Data);
    }

    [Fact]
    public void The_game_schedules_its_reminders_in_the_players_language_when_it_starts()
    {
        using var game = new TestGame();
        game.Step(2);
        var text = game.Resolve<ILocalisation>().Translate("reminderComeBack");
        // Guards the comparison of bodies below: a term without a translation could otherwise
        // match itself as its bare key.
        Assert.NotEqual("reminderComeBack", text);
        // The order counts: a cancel after the schedules could take away the reminders just set.
        Assert.Equal(["permission", "cancel", "schedule", "schedule", "schedule"], game.Notifications.Calls);
        Assert.Equal([TimeSpan.FromHours(4), TimeSpan.FromDays(1), TimeSpan.FromDays(3)], game.Notifications.Pending.Select(n => n.Delay));
        Assert.All(game.Notifications.Pending, n => Assert.Equal(("Korvane", text), (n.Title, n.Body)));
    }
}
