/*
 * Bridges ad events to analytics. The constructor does the wiring: each listener fixes its ad
 * type, then Report picks the SendAd overload from the event type.
 */
using Korvane.SDK.Analytics;

namespace Korvane.SDK.Ads;

/// <summary>Reports every ad event of a provider to analytics: a show for <see cref="AdEventType.Open"/>, a failed show otherwise.</summary>
public sealed class AdEventToAnalyticsIntegration
{
    private readonly ISendAd _analytics;

    public AdEventToAnalyticsIntegration(ISendAd analytics, IAdReward reward, IAdInterstitial interstitial)
    {
        // Set before subscribing, so a listener called during registration already finds it.
        _analytics = analytics;
        reward.EventReward(e => Report(AdType.Reward, e));
        interstitial.EventInterstitial(e => Report(AdType.Interstitial, e));
    }

    /// <summary>
    /// Maps to the smaller analytics set: NoInternet becomes Offline, and a type without a
    /// counterpart, such as Other, becomes Unknown.
    /// </summary>
    public static AdError GetAdError(AdEventType eventType) => eventType switch
    {
        AdEventType.NoFill => AdError.NoFill,
        AdEventType.NoInternet => AdError.Offline,
        AdEventType.LoadFail => AdError.LoadFail,
        _ => AdError.Unknown,
    };

    private void Report(AdType type, AdEvent e)
    {
        if (e.EventType == AdEventType.Open)
        {
            _analytics.SendAd(type, AdAction.Show, e.PlacementId);
        }
        else
        {
            _analytics.SendAd(type, AdAction.FailedShow, GetAdError(e.EventType), e.PlacementId);
        }
    }
}
