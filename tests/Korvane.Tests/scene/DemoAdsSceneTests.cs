/*
 * Checks the demo's ad placeholders in the game, from the services registered in the container to
 * the coins in the save. Rewarded and interstitial shows pass through AdConsentGate to a single
 * AdDebug provider, while the banner is resolved from that provider directly. Most tests start
 * with consent already given, so that the gate lets a show through without its dialog.
 * PlayAndReturn carries a run from merge and back, and the tests place waits of CoolDownSeconds
 * around it to decide whether an interstitial may come.
 */
using Korvane.Scene;
using Korvane.SDK;
using Korvane.SDK.Ads;
using Korvane.SDK.Analytics;
using Korvane.SDK.Consent;

namespace Korvane.Tests.Scenes;

public class DemoAdsSceneTests
{
    private static bool Shown(TestGame game, string name) => game.Scene.Ui.ScreenRectOf(game.Find(name)) is not null;

    /// <summary>A run and back: the merge panel returns, which is the interstitial's show point.</summary>
    private static void PlayAndReturn(TestGame game)
    {
        game.TapWidget("Play");
        game.Wait(0.5f);
        // Confirms that the run really began. Otherwise a missing interstitial afterwards could
        // just mean that there was no return to merge.
        Assert.Equal(GameMode.Runner, game.Signal.GetDispatcher<GameMode>().Value);
        game.FinishRun();
        game.Wait(0.5f);
        Assert.Equal(GameMode.Merge, game.Signal.GetDispatcher<GameMode>().Value);
        // Once, after a later level, the game asks for a rating; the player answers it and plays on.
        if (Shown(game, RatePrompt.CloseName) && !Shown(game, DemoAds.InterstitialName))
        {
            // Left alone while an interstitial is up, so that the caller finds that one still open
            // and can check it.
            game.TapWidget(RatePrompt.CloseName);
        }
    }

    [Fact]
    public void The_normal_game_registers_no_ad_provider_and_shows_no_ad_placement()
    {
        using var game = new TestGame();
        game.Settle();
        var container = game.Scene.Container;
        // Each face is asked for separately, because a binding left behind for any one of them
        // would let game code reach an ad.
        Assert.False(container.HasBinding<IAd>());
        Assert.False(container.HasBinding<IAdReward>());
        Assert.False(container.HasBinding<IAdInterstitial>());
        Assert.False(container.HasBinding<ISendAd>());
        Assert.Null(game.Scene.Find(DemoAds.RewardedButtonName));
        Assert.Null(game.Scene.Find(DemoAds.CanvasName));
        // The publisher's SDK is started once by the scene.
        Assert.Single(game.Sdk.Initializations);
    }

    [Fact]
    public void The_demo_exposes_the_game_analytics_under_every_face_and_one_provider_under_every_face()
    {
        using var game = new TestGame(demoAds: true, adConsent: true);
        game.Settle();
        var analytics = game.Resolve<IAnalytics>();
        // Compares instances, not types: several objects behind these interfaces would each keep a
        // state of their own.
        Assert.Same(analytics, game.Resolve<ISendAd>());
        Assert.Same(analytics, game.Resolve<IProgression>());
        Assert.Same(analytics, game.Resolve<IBusiness>());
        var ad = game.Resolve<IAd>();
        Assert.IsType<AdDebug>(ad);
        // The shows go through the consent dialog, which hands them to the one provider.
        var gate = Assert.IsType<AdConsentGate>(game.Resolve<IAdReward>());
        Assert.Same(gate, game.Resolve<IAdInterstitial>());
        // The banner has no gate in front of it, which is why the console's banner test can run
        // without consent.
        Assert.Same(ad, game.Resolve<IAdBanner>());
        Assert.Single(game.Sdk.Initializations);
        Assert.False(Shown(game, DemoAds.RewardName) || Shown(game, DemoAds.InterstitialName) || Shown(game, DemoAds.BannerName));
    }

    [Fact]
    public void The_rewarded_button_shows_the_placeholder_over_the_game_and_pays_once_when_the_reward_is_claimed()
    {
        using var game = new TestGame(demoAds: true, adConsent: true);
        game.Settle();
        var wallet = game.Resolve<IWallet>();
        int before = wallet.Fortune;

        game.Pointer.Tap(DemoAds.RewardedButtonName);
        Assert.True(Shown(game, DemoAds.RewardName));
        // Showing the ad pays nothing yet; the coins come with the claim.
        Assert.Equal(before, wallet.Fortune);
        // The placeholder covers the game: Play beneath it does not start a run.
        var play = game.Scene.Ui.ScreenRectOf(game.Find("Play"))!.Value;
        // Taps the position and not the widget, so that the press goes to whatever lies on top
        // there. The mode staying Merge shows that it did not get through to Play.
        game.Pointer.Tap(play.Center);
        Assert.Equal(GameMode.Merge, game.Signal.GetDispatcher<GameMode>().Value);

        game.Pointer.Tap(DemoAds.ClaimRewardName);
        Assert.Equal(before + DemoAds.RewardCoins, wallet.Fortune);
        Assert.False(Shown(game, DemoAds.RewardName));
        // With nothing pending, the wait that follows cannot bring a second payment; the balance
        // is read again after it to make sure.
        Assert.False(((AdDebug)game.Resolve<IAd>()).HasPendingReward);
        game.Wait(0.5f);
        Assert.Equal(before + DemoAds.RewardCoins, wallet.Fortune);
        Assert.Equal((before + DemoAds.RewardCoins).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Save.Rows()["wallet"].Data);
    }

    [Fact]
    public void Skipping_the_rewarded_placeholder_pays_nothing_and_a_later_claim_pays_only_its_own_show()
    {
        using var game = new TestGame(demoAds: true, adConsent: true);
        game.Settle();
        var wallet = game.Resolve<IWallet>();
        int before = wallet.Fortune;

        game.Pointer.Tap(DemoAds.RewardedButtonName);
        game.Pointer.Tap(DemoAds.SkipRewardName);
        Assert.False(Shown(game, DemoAds.RewardName));
        Assert.Equal(before, wallet.Fortune);

        game.Wait(0.5f);
        game.Pointer.Tap(DemoAds.RewardedButtonName);
        game.Pointer.Tap(DemoAds.ClaimRewardName);
        // Had the skipped show left its reward pending, this claim could pay twice, and the
        // balance would be up by two lots of RewardCoins.
        Assert.Equal(before + DemoAds.RewardCoins, wallet.Fortune);
    }

    [Fact]
    public void The_interstitial_on_return_to_merge_is_held_back_by_its_cool_down_from_start_and_after_each_show()
    {
        using var game = new TestGame(demoAds: true, adConsent: true);
        game.Settle();

        // The first return comes soon after the start, so the interstitial is absent although none
        // has been shown yet: the cool-down already runs from the start.
        PlayAndReturn(game);
        Assert.False(Shown(game, DemoAds.InterstitialName));

        // The full cool-down is waited out before the run begins, so the return falls after its
        // end however short the run is.
        game.Wait(DemoAds.CoolDownSeconds);
        PlayAndReturn(game);
        Assert.True(Shown(game, DemoAds.InterstitialName));
        game.Pointer.Tap(DemoAds.CloseInterstitialName);
        Assert.False(Shown(game, DemoAds.InterstitialName));

        // The show restarted the cool-down.
        PlayAndReturn(game);
        Assert.False(Shown(game, DemoAds.InterstitialName));
        game.Wait(DemoAds.CoolDownSeconds);
        PlayAndReturn(game);
        Assert.True(Shown(game, DemoAds.InterstitialName));
    }

    [Fact]
    public void During_a_run_the_console_cannot_show_an_interstitial_and_back_in_merge_the_show_point_does()
    {
        using var game = new TestGame(deviceId: ConsolePanel.AllowedDevices[0], demoAds: true, adConsent: true);
        game.Settle();
        // With the cool-down over before the run, the run itself is the only thing left to hold
        // the interstitial back.
        game.Wait(DemoAds.CoolDownSeconds);
        game.TapWidget("Play");
        game.Wait(0.5f);
        var console = new ConsolePanel(game);
        console.Open();
        // The ad buttons come ahead of the game's own, so the first nine labels are enough to
        // check them.
        Assert.Equal(["AD-Int", "AD-Rew", "AD-Banner+", "AD-Banner-", "Load I", "Show I", "Show Reward", "Show Banner", "Hide Banner"], console.Labels.Take(9));

        console.Press("AD-Int");
        Assert.False(Shown(game, DemoAds.InterstitialName));
        // The cap holds although the cool-down has passed, so it covers a run in progress as well
        // as the time since the last show.
        Assert.True(game.Resolve<IAdInterstitial>().IsCaped());

        game.FinishRun();
        game.Wait(0.5f);
        // The same interstitial that the console could not show appears on the return to merge,
        // without another press.
        Assert.True(Shown(game, DemoAds.InterstitialName));
        // Shown over the console, which cannot show another before the cool-down ends.
        Assert.True(game.Resolve<IAdInterstitial>().IsCaped());
    }

    [Fact]
    public void The_console_shows_and_hides_the_banner_placeholder()
    {
        // Starts without consent on purpose or need: banner shows do not go through the gate.
        using var game = new TestGame(deviceId: ConsolePanel.AllowedDevices[1], demoAds: true);
        game.Settle();
        var console = new ConsolePanel(game);
        console.Open();
        console.Press("AD-Banner+");
        Assert.True(Shown(game, DemoAds.BannerName));
        // Uses the button from the second group of labels, so both groups are seen to act on the
        // same banner.
        console.Press("Hide Banner");
        Assert.False(Shown(game, DemoAds.BannerName));
    }
}
