namespace Korvane.SDK.Ads;

/// <summary>The interstitial face of an ad provider.</summary>
public interface IAdInterstitial
{
    bool IsInterstitialReady();

    /// <summary>True while pacing forbids an interstitial.</summary>
    bool IsCaped();

    /// <summary>Shows an interstitial and restarts the pacing.</summary>
    void ShowInterstitial(string placementId);

    void LoadInterstitial();

    void EventInterstitial(Action<AdEvent> callback);
}
