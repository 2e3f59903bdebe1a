/*
 * Holds the decision to show an interstitial, shared by this button's click and the
 * ShowInterstitial component's OnEnable. Both pass their injected services to the static Show,
 * which checks injection, then pacing, then readiness.
 */
using Korvane.SDK.Analytics;

namespace Korvane.SDK.Ads;

/// <summary>A button that shows an interstitial unless pacing forbids it.</summary>
public sealed class ButtonShowInterstitial : UIButton
{
    public string placementId = "";

    private IAdInterstitial? _interstitial;
    private ISendAd? _analytics;

    public void Construct(IAdInterstitial interstitial, ISendAd analytics)
    {
        _interstitial = interstitial;
        _analytics = analytics;
    }

    public override void OnClick() => Show(_interstitial, _analytics, placementId, this);

    /// <summary>Capped: nothing at all. Ready: show. Otherwise: report the failed show.</summary>
    internal static void Show(IAdInterstitial? interstitial, ISendAd? analytics, string placementId, Engine.Component owner)
    {
        if (interstitial is null || analytics is null)
        {
            throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.Name}' has no ad services: it was not injected");
        }
        // Pacing comes before readiness so that a capped request is not reported to analytics as a
        // failed show.
        if (interstitial.IsCaped())
        {
            return;
        }
        if (interstitial.IsInterstitialReady())
        {
            // ShowInterstitial restarts the pacing itself, so no reset is needed here.
            interstitial.ShowInterstitial(placementId);
            return;
        }
        analytics.SendAd(AdType.Interstitial, AdAction.FailedShow, placementId);
    }
}
