using Korvane.Engine;
using Korvane.SDK.Analytics;

namespace Korvane.SDK.Ads;

/// <summary>Shows an interstitial each time its object becomes active, unless pacing forbids it.</summary>
public sealed class ShowInterstitial : Component
{
    public string placementId = "";

    private IAdInterstitial? _interstitial;
    private ISendAd? _analytics;

    public void Construct(IAdInterstitial interstitial, ISendAd analytics)
    {
        _interstitial = interstitial;
        _analytics = analytics;
    }

    protected override void OnEnable() => ButtonShowInterstitial.Show(_interstitial, _analytics, placementId, this);
}
