using Korvane.SDK.Ads;

namespace Korvane.SDK.Consent;

/// <summary>
/// The rewarded and interstitial faces of an ad provider with the consent dialog in front: a show waits until the
/// player has consented (and is dropped if the player declines); the rest goes straight to the provider.
/// </summary>
public sealed class AdConsentGate : IAdReward, IAdInterstitial
{
    private readonly IAd _ad;
    private readonly IGDPRDialog _consent;

    public AdConsentGate(IAd ad, IGDPRDialog consent)
    {
        _ad = ad;
        _consent = consent;
    }

    public bool IsRewardReady() => _ad.IsRewardReady();

    public void ShowReward(string placementId, Action onReward) => _consent.AskForAdConsent(() => _ad.ShowReward(placementId, onReward));

    public bool LoadReward() => _ad.LoadReward();

    public void EventReward(Action<AdEvent> callback) => _ad.EventReward(callback);

    public bool IsInterstitialReady() => _ad.IsInterstitialReady();

    public bool IsCaped() => _ad.IsCaped();

    public void ShowInterstitial(string placementId) => _consent.AskForAdConsent(() => _ad.ShowInterstitial(placementId));

    public void LoadInterstitial() => _ad.LoadInterstitial();

    public void EventInterstitial(Action<AdEvent> callback) => _ad.EventInterstitial(callback);
}
