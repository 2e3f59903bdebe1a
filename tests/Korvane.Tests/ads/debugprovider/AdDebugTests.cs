/*
 * Checks the debug ad provider, which plays ads by switching scene objects on and off. The
 * constructor builds a renderer with three screens and three close buttons, puts a 30 second time
 * cap on the scene clock and installs the provider into the container. Tests drive it from both
 * ends: through the ad interfaces or console buttons, and through the close buttons on the
 * screens. The demo controller and the demo installer are covered as well, the installer in a full
 * GameHost.
 */
using Korvane.Tests.Persistence;
using Korvane.Engine;
using Korvane.SDK;
using Korvane.SDK.Ads;
using Korvane.SDK.Analytics;

namespace Korvane.Tests.Ads;

public sealed class AdDebugTests : IDisposable
{
    private readonly BareScene _bare = new();
    private readonly AdDebugRenderer _renderer;
    private readonly AdTimeCaping _cap;
    private readonly AdDebug _ad;
    private readonly SceneObject _reward;
    private readonly SceneObject _inter;
    private readonly SceneObject _banner;

    public AdDebugTests()
    {
        AdDebugRenderer? renderer = null;
        SceneObject? reward = null, inter = null, banner = null;
        // The callback fills the nullable locals while Build runs, so they can be copied into the
        // readonly fields only after it returns.
        _bare.Build("ad screens", root =>
        {
            var scene = root.Scene;
            reward = scene.Create("reward", root);
            inter = scene.Create("inter", root);
            banner = scene.Create("banner", root);
            renderer = root.AddComponent<AdDebugRenderer>();
            renderer.reward = reward;
            renderer.inter = inter;
            renderer.banner = banner;
            renderer.closeInter = scene.Create("close inter", root).AddComponent<Button>();
            renderer.closeRewardNoWait = scene.Create("close reward now", root).AddComponent<Button>();
            renderer.closeReward = scene.Create("close reward", root).AddComponent<Button>();
        });
        (_renderer, _reward, _inter, _banner) = (renderer!, reward!, inter!, banner!);
        _cap = new AdTimeCaping(new RemoteConfigValInt(30), _bare.Scene.Clock);
        // Installing takes the finished renderer and the cap, so it comes last. The instance it
        // returns is the one the container then resolves for the ad interfaces.
        _ad = AdDebugInstall.Install(_bare.Container, _renderer, _cap);
    }

    public void Dispose()
    {
        // The cap counts on the scene's clock, so it is released while that scene still exists.
        _cap.Dispose();
        _bare.Dispose();
    }

    [Fact]
    public void The_screens_start_hidden_and_the_provider_is_registered_under_all_four_faces()
    {
        Assert.False(_reward.ActiveSelf || _inter.ActiveSelf || _banner.ActiveSelf);
        Assert.Same(_ad, _bare.Container.Resolve<IAd>());
        Assert.Same(_ad, _bare.Container.Resolve<IAdBanner>());
        Assert.Same(_ad, _bare.Container.Resolve<IAdReward>());
        Assert.Same(_ad, _bare.Container.Resolve<IAdInterstitial>());
    }

    [Fact]
    public void Of_two_reward_shows_only_the_second_reward_is_kept_and_closing_grants_it_once()
    {
        var granted = new List<string>();
        // The next show overwrites this pending reward, so "first" is dropped and not queued.
        _ad.ShowReward("a", () => granted.Add("first"));
        _ad.ShowReward("b", () => granted.Add("second"));
        Assert.True(_reward.ActiveSelf);

        _renderer.closeReward!.Click();
        // A second click must find nothing to grant, because the first one used up the pending
        // reward.
        _renderer.closeReward.Click();

        Assert.Equal(["second"], granted);
        Assert.False(_reward.ActiveSelf);
    }

    [Fact]
    public void Closing_without_waiting_hides_the_reward_screen_and_a_rewarded_button_never_gets_its_reward()
    {
        var calls = new List<string>();
        // The spy writes into the same list as the reward callback below, so a reward granted by
        // mistake would show up as an extra entry.
        _bare.Container.BindInstance<ISendAd>(new SendAdSpy(calls));
        _ = new AdEventToAnalyticsIntegration(_bare.Container.Resolve<ISendAd>(), _ad, _ad);
        ButtonSimpleReward? button = null;
        _bare.Build("reward button", o =>
        {
            o.AddComponent<Button>();
            button = o.AddComponent<ButtonSimpleReward>();
            button.placementId = "shop";
        });
        _bare.Step();
        button!.SetOnReward(() => calls.Add("reward"));

        // The report comes from the show and carries the empty event, whose placement id is "" and
        // not "shop"; that is why the expected text ends in a space.
        button.SceneObject.GetComponent<Button>()!.Click();
        _renderer.closeRewardNoWait!.Click();

        Assert.False(_reward.ActiveSelf);
        // Every debug show reports the empty event, which reads as a failed show of unknown kind.
        Assert.Equal(["Reward FailedShow Unknown "], calls);
    }

    [Fact]
    public void An_interstitial_show_resets_the_cap_shows_the_screen_and_tells_each_listener_the_empty_event()
    {
        var heard = new List<string>();
        _ad.EventInterstitial(e => heard.Add("1 " + e.EventType));
        _ad.EventInterstitial(e => heard.Add("2 " + e.EventType));
        // 31 seconds is past the 30 second cool-down, so the provider starts uncapped and only the
        // reset made by the show can cap it again.
        _bare.Wait(31f);
        Assert.False(_ad.IsCaped());

        _ad.ShowInterstitial("p");

        Assert.Equal(0f, _cap.Time);
        Assert.True(_ad.IsCaped());
        Assert.True(_inter.ActiveSelf);
        Assert.Equal(["1 Empty", "2 Empty"], heard);
        _renderer.closeInter!.Click();
        Assert.False(_inter.ActiveSelf);
    }

    [Fact]
    public void A_disabled_provider_shows_no_interstitial_nor_banner_but_keeps_serving_rewards()
    {
        var heard = new List<AdEvent>();
        _ad.EventInterstitial(heard.Add);
        _ad.SetBannerVisibility(true);
        _bare.Wait(31f);

        // Disabling must hide a banner that is already on screen. The calls that follow must be
        // dropped whole: no screen, no event to the listener, and no cap reset, so the time stays
        // at 31.
        _ad.Disable(true);
        Assert.False(_banner.ActiveSelf);
        Assert.False(_ad.IsInterstitialReady());
        _ad.SetBannerVisibility(true);
        _ad.ShowInterstitial("p");
        Assert.False(_banner.ActiveSelf);
        Assert.False(_inter.ActiveSelf);
        Assert.Empty(heard);
        Assert.Equal(31f, _cap.Time);
        Assert.True(_ad.IsRewardReady());

        _ad.Disable(false);
        Assert.True(_ad.IsInterstitialReady());
        _ad.SetBannerVisibility(true);
        Assert.True(_banner.ActiveSelf);
        Assert.Equal(["disable state True", "disable state False"], _bare.Log.Lines);
    }

    [Fact]
    public void Without_a_renderer_every_screen_call_is_skipped()
    {
        // The cap condition is false, so nothing but the missing renderer can hold a call back.
        var ad = new AdDebug(null, new AdActionCaping(() => false), new RecordingLog());
        int rewards = 0;
        ad.ShowReward("p", () => rewards++);
        ad.ShowInterstitial("p");
        ad.SetBannerVisibility(true);
        ad.Disable(true);
        // ShowReward has kept its callback even without a screen, and InvokeReward grants it
        // directly. The second call finds none pending, so the count stays at 1.
        ad.InvokeReward();
        ad.InvokeReward();
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void The_console_buttons_are_green_and_AD_Int_respects_the_cap()
    {
        var console = new ConsoleSpy();
        var heard = new List<AdEvent>();
        _ad.EventInterstitial(heard.Add);
        var adConsole = new AdDebugConsole(console, _ad, _bare.Log);
        // A button added by the caller goes through the same console object and must come out in
        // the same green as the built-in ones.
        adConsole.Other("extra", () => { });

        Assert.Equal(["AD-Int", "AD-Rew", "AD-Banner+", "AD-Banner-", "extra"], console.Labels);
        Assert.All(console.Buttons, b => Assert.Equal(new Color(0, 1, 0, 1), b.Colour));

        // At 5 seconds the cap holds, so the press may neither raise an event nor reset the time.
        // The later wait brings the time to 35, past the limit of 30, and that press shows the ad
        // and sets the time back to 0.
        _bare.Wait(5f);
        console.Press("AD-Int");
        Assert.Empty(heard);
        Assert.Equal(5f, _cap.Time);

        _bare.Wait(30f);
        console.Press("AD-Int");
        Assert.Single(heard);
        Assert.Equal(0f, _cap.Time);

        console.Press("AD-Banner+");
        Assert.True(_banner.ActiveSelf);
        console.Press("AD-Banner-");
        Assert.False(_banner.ActiveSelf);

        console.Press("AD-Rew");
        // closeReward is the button that grants, so it has to be clicked before the log is read.
        _renderer.closeReward!.Click();
        Assert.Equal(["reward get"], _bare.Log.Lines);
    }

    [Fact]
    public void The_demo_controller_adds_its_five_green_buttons_on_its_first_frame()
    {
        var console = new ConsoleSpy();
        // The console has to be in the container before the step, since that is when the
        // controller adds its buttons to it.
        _bare.Container.BindInstance<IDebugConsole>(console);
        _bare.Build("demo", o => o.AddComponent<DemoAdConsoleController>());
        Assert.Empty(console.Buttons);
        _bare.Step();

        Assert.Equal(["Load I", "Show I", "Show Reward", "Show Banner", "Hide Banner"], console.Labels);
        Assert.All(console.Buttons, b => Assert.Equal(new Color(0, 1, 0, 1), b.Colour));
        console.Press("Show Reward");
        _renderer.closeReward!.Click();
        Assert.Equal(["Reward reached"], _bare.Log.Lines);
    }

    /// <summary>
    /// Serves as the composition and as its only scene: Scenes returns the object itself, and Build
    /// creates just the demo installer with the flag handed through.
    /// </summary>
    private sealed class DemoScene(bool bindConsole) : IGameComposition, ISceneDefinition
    {
        public IReadOnlyList<ISceneDefinition> Scenes => [this];

        public string Name => "demo";

        public void OnProcessStart() { }

        public void Build(SceneBuildContext context) =>
            context.Scene.Create("installer").AddComponent<DemoAdInstaller>().bindConsole = bindConsole;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_demo_installer_binds_an_active_console_only_when_asked_and_no_provider(bool bindConsole)
    {
        using var save = new SaveFolder();
        var dir = save.Path;
        // The host has run the scene's installer by the time its constructor returns, so the
        // container can be read straight away. The error handler rethrows, so a failure passed to
        // it is not swallowed.
        using var host = new GameHost(new DemoScene(bindConsole), new GameHostOptions
        {
            DataDirectory = dir,
            Log = new RecordingLog(),
            ErrorHandler = e => throw e,
            BindPlatform = c => c.BindInstance<IDeviceIdentifier>(new FixedDeviceIdentifier("device")),
        });
        var container = host.Scene.Container;

        var console = container.HasBinding<IDebugConsole>() ? container.Resolve<IDebugConsole>() : null;
        Assert.Equal(bindConsole, console is not null);
        // Null passes here too, because the line above has already settled whether a console must
        // exist.
        Assert.True(console is null or DebugConsole { IsActive: true });
        Assert.False(container.HasBinding<IAd>());
    }
}
