/*
 * Turns the ad provider's faces into five green debug-console buttons. Construct only stores the
 * four services, so it must run before Start, which reads them once and captures them in the
 * button callbacks. A click goes straight to the provider, with no pacing or readiness check here.
 */
using Korvane.Engine;

namespace Korvane.SDK.Ads;

/// <summary>A demo scene's console buttons for each ad operation, added on the first frame.</summary>
public sealed class DemoAdConsoleController : Component
{
    private static readonly Color Green = new(0, 1, 0, 1);

    private IDebugConsole? _console;
    private IAdInterstitial? _interstitial;
    private IAdBanner? _banner;
    private IAdReward? _reward;

    public void Construct(IDebugConsole console, IAdInterstitial interstitial, IAdBanner banner, IAdReward reward)
    {
        _console = console;
        _interstitial = interstitial;
        _banner = banner;
        _reward = reward;
    }

    protected override void Start()
    {
        // Construct sets the four fields together, so this one check tells whether it ran.
        var console = _console ?? throw new InvalidOperationException($"{nameof(DemoAdConsoleController)} on '{Name}' was not injected");
        var interstitial = _interstitial!;
        var banner = _banner!;
        var reward = _reward!;
        var log = Scene.Log;
        console.AddButton("Load I", interstitial.LoadInterstitial, Green);
        console.AddButton("Show I", () => interstitial.ShowInterstitial("test_Interstitial"), Green);
        // The callback only writes to the scene log; no reward is paid out.
        console.AddButton("Show Reward", () => reward.ShowReward("test_reward", () => log.Info("Reward reached")), Green);
        console.AddButton("Show Banner", () => banner.SetBannerVisibility(true), Green);
        console.AddButton("Hide Banner", () => banner.SetBannerVisibility(false), Green);
    }
}
