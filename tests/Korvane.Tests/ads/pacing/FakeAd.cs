/*
 * Plays an ad network for tests without showing or timing anything. Calls to show, load, switch
 * the banner or disable are only written to Calls, and the readiness and cap answers come from
 * properties the test sets. Listeners are kept in one list per channel and run only when the test
 * raises an event.
 */
using Korvane.SDK.Ads;

namespace Korvane.Tests.Ads;

/// <summary>A provider whose readiness and pacing a test sets; every call is written to a log it may share.</summary>
public sealed class FakeAd : IAd
{
    private readonly List<Action<AdEvent>> _reward = new();
    private readonly List<Action<AdEvent>> _inter = new();

    public FakeAd(List<string>? calls = null)
    {
        // The caller's list is used itself and not copied, so a spy given the same list records
        // into one common order.
        Calls = calls ?? new List<string>();
    }

    public List<string> Calls { get; }

    public bool RewardReady { get; set; }

    public bool InterstitialReady { get; set; }

    public bool Caped { get; set; }

    /// <summary>
    /// Holds the callback of the latest ShowReward, which does not run it; a test invokes it to
    /// play an ad watched to its end.
    /// </summary>
    public Action? PendingReward { get; private set; }

    public int InterstitialListeners => _inter.Count;

    /// <summary>
    /// ForEach on a list throws if the list changes during the walk, so a listener must not
    /// subscribe another one to the same channel.
    /// </summary>
    public void RaiseReward(AdEvent e) => _reward.ForEach(l => l(e));

    public void RaiseInterstitial(AdEvent e) => _inter.ForEach(l => l(e));

    public void SetBannerVisibility(bool visible) => Calls.Add($"Banner {visible}");

    public bool IsRewardReady()
    {
        // This check is logged, unlike IsInterstitialReady and IsCaped, so expected lists for
        // rewarded ads contain it and those for interstitials do not.
        Calls.Add("IsRewardReady");
        return RewardReady;
    }

    public void ShowReward(string placementId, Action onReward)
    {
        Calls.Add($"ShowReward {placementId}");
        PendingReward = onReward;
    }

    public bool LoadReward()
    {
        Calls.Add("LoadReward");
        // A load leaves RewardReady unchanged, so only the test can make an ad ready.
        return false;
    }

    public void EventReward(Action<AdEvent> callback) => _reward.Add(callback);

    public bool IsInterstitialReady() => InterstitialReady;

    public bool IsCaped() => Caped;

    public void ShowInterstitial(string placementId) => Calls.Add($"ShowInterstitial {placementId}");

    public void LoadInterstitial() => Calls.Add("LoadInterstitial");

    public void EventInterstitial(Action<AdEvent> callback) => _inter.Add(callback);

    public void OnReady(Action action) => action();

    public void Disable(bool disable) => Calls.Add($"Disable {disable}");

    public void OnRevenueChange(Action<double> callback) { }
}
