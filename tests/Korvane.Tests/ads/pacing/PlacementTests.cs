/*
 * Checks the components that place ads in a scene: rewarded and interstitial buttons, objects that
 * show or load an ad when they become active, and the background loading of AdTools. Rig binds a
 * FakeAd and a SendAdSpy that write into one list, so a test can compare the exact order of ad
 * calls, reports and hooks. Rig.Add builds the component and steps the scene once; the test then
 * clicks, toggles the object or waits.
 */
using Korvane.Engine;
using Korvane.SDK.Ads;
using Korvane.SDK.Analytics;

namespace Korvane.Tests.Ads;

public class PlacementTests
{
    /// <summary>A scene with a provider and analytics that write into one call log.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so Bare and Calls already exist
        /// here although they are declared further down.
        /// </summary>
        public Rig()
        {
            Ad = new FakeAd(Calls);
            Analytics = new SendAdSpy(Calls);
            Bare.Container.BindInstance<ISendAd>(Analytics);
            Bare.Container.BindInstance<IAdReward>(Ad);
            Bare.Container.BindInstance<IAdInterstitial>(Ad);
        }

        public BareScene Bare { get; } = new();

        public List<string> Calls { get; } = new();

        public FakeAd Ad { get; }

        public SendAdSpy Analytics { get; }

        /// <summary>
        /// Setup runs inside the build, so fields such as placementId are set before the first
        /// frame. The button is added ahead of the component, so it is already there when the
        /// component is attached.
        /// </summary>
        public T Add<T>(Action<T>? setup = null, bool withButton = true) where T : Component, new()
        {
            T? component = null;
            Bare.Build(typeof(T).Name, o =>
            {
                if (withButton)
                {
                    o.AddComponent<Button>();
                }
                component = o.AddComponent<T>();
                setup?.Invoke(component);
            });
            Bare.Step();
            return component!;
        }

        public void Dispose() => Bare.Dispose();
    }

    private static void Click(Component c) => c.SceneObject.GetComponent<Button>()!.Click();

    [Fact]
    public void A_rewarded_click_without_an_ad_reports_one_failed_show_then_no_ad_then_the_click_hook()
    {
        using var rig = new Rig();
        var button = rig.Add<ButtonSimpleReward>(b => b.placementId = "p1");
        // Despite its name, this hook runs when no ad is ready: RewardReady is false here, and "no
        // ad" follows the failed show. The click hook comes last, and the reward hook must not run
        // at all.
        button.SetOnAdReady(() => rig.Calls.Add("no ad"));
        button.SetOnClick(() => rig.Calls.Add("click"));
        button.SetOnReward(() => rig.Calls.Add("reward"));

        Click(button);

        Assert.Equal(["LoadReward", "IsRewardReady", "Reward FailedShow p1", "no ad", "click"], rig.Calls);
    }

    [Fact]
    public void The_listener_list_button_runs_the_same_steps_with_its_lists()
    {
        using var rig = new Rig();
        var button = rig.Add<ButtonEventListReward>(b => b.placementId = "p2");
        // The ready list also runs in the case without an ad, in the order its entries were added.
        button.ready.Add(() => rig.Calls.Add("ready 1"));
        button.ready.Add(() => rig.Calls.Add("ready 2"));
        button.click.Add(() => rig.Calls.Add("click"));

        Click(button);

        Assert.Equal(["LoadReward", "IsRewardReady", "Reward FailedShow p2", "ready 1", "ready 2", "click"], rig.Calls);
    }

    [Fact]
    public void A_ready_rewarded_ad_is_shown_without_a_report_and_rewards_only_when_earned()
    {
        using var rig = new Rig();
        rig.Ad.RewardReady = true;
        var button = rig.Add<ButtonSimpleReward>();
        // Set after the first frame, so the button has to read the placement at click time for
        // "shop" to reach the provider.
        button.SetPlacementId("shop");
        button.SetOnAdReady(() => rig.Calls.Add("no ad"));
        button.SetOnClick(() => rig.Calls.Add("click"));
        button.SetOnReward(() => rig.Calls.Add("reward"));

        Click(button);
        Assert.Equal(["LoadReward", "IsRewardReady", "ShowReward shop", "click"], rig.Calls);

        // Runs the callback the fake has kept. Until this point the ad was shown and the click
        // hook had run, but nothing was rewarded.
        rig.Ad.PendingReward!();
        Assert.Equal("reward", rig.Calls[^1]);
    }

    /// <summary>
    /// The cap outranks readiness: while capped, even a missing ad gives an empty list, and only an
    /// uncapped missing ad is reported as a failed show.
    /// </summary>
    [Theory]
    [InlineData(true, true, new string[0])]
    [InlineData(true, false, new string[0])]
    [InlineData(false, true, new[] { "ShowInterstitial p3" })]
    [InlineData(false, false, new[] { "Interstitial FailedShow p3" })]
    public void An_interstitial_button_skips_capped_ads_silently_shows_ready_ones_and_reports_missing_ones(bool caped, bool ready, string[] expected)
    {
        using var rig = new Rig();
        rig.Ad.Caped = caped;
        rig.Ad.InterstitialReady = ready;
        var button = rig.Add<ButtonShowInterstitial>(b => b.placementId = "p3");

        Click(button);

        Assert.Equal(expected, rig.Calls);
    }

    /// <summary>
    /// Each uncapped outcome appears twice, once from building the object active and once from
    /// switching it off and on.
    /// </summary>
    [Theory]
    [InlineData(true, true, new string[0])]
    [InlineData(true, false, new string[0])]
    [InlineData(false, true, new[] { "ShowInterstitial p4", "ShowInterstitial p4" })]
    [InlineData(false, false, new[] { "Interstitial FailedShow p4", "Interstitial FailedShow p4" })]
    public void An_interstitial_show_point_acts_each_time_its_object_becomes_active(bool caped, bool ready, string[] expected)
    {
        using var rig = new Rig();
        rig.Ad.Caped = caped;
        rig.Ad.InterstitialReady = ready;
        var point = rig.Add<ShowInterstitial>(p => p.placementId = "p4", withButton: false);

        point.SceneObject.SetActive(false);
        point.SceneObject.SetActive(true);

        Assert.Equal(expected, rig.Calls);
    }

    [Fact]
    public void A_load_point_loads_each_time_its_object_becomes_active()
    {
        using var rig = new Rig();
        // Building the object active makes the first load, and the toggle below makes the second.
        var point = rig.Add<LoadInterstitial>(withButton: false);
        point.SceneObject.SetActive(false);
        point.SceneObject.SetActive(true);
        Assert.Equal(["LoadInterstitial", "LoadInterstitial"], rig.Calls);
    }

    [Fact]
    public void Background_loading_loads_on_its_period_only_while_no_interstitial_is_ready()
    {
        using var rig = new Rig();
        using var tools = new AdTools(rig.Ad, rig.Bare.Scene.Clock);
        tools.BackgroundAutoLoadingInt(2f);
        // Starting the loader also registers one listener for interstitial events; this test
        // raises none, so the loads below come from the timer alone.
        Assert.Equal(1, rig.Ad.InterstitialListeners);

        // Starting does not load at once. The first load falls due at 2 seconds, between the
        // checks at 1.9 and 2.1.
        rig.Bare.Wait(1.9f);
        Assert.Empty(rig.Calls);
        rig.Bare.Wait(0.2f);
        Assert.Equal(["LoadInterstitial"], rig.Calls);

        rig.Ad.InterstitialReady = true;
        // Two more periods end in this wait, at 4 and 6 seconds, and neither may load because an
        // ad is ready.
        rig.Bare.Wait(4f);
        Assert.Single(rig.Calls);
    }

    /// <summary>
    /// NaN is neither above nor below zero, so a guard that only rejects values of zero or less
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Background_loading_needs_a_positive_interval(float seconds)
    {
        using var rig = new Rig();
        using var tools = new AdTools(rig.Ad, rig.Bare.Scene.Clock);
        Assert.Throws<ArgumentOutOfRangeException>(() => tools.BackgroundAutoLoadingInt(seconds));
        // The refusal has to come before a timer is started, or the clock would be left with a
        // pending one.
        Assert.Equal(0, rig.Bare.Scene.Clock.PendingTimers);
    }
}
