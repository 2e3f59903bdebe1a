namespace Korvane.SDK.Analytics;

/// <summary>Reports of ads shown or not shown.</summary>
public interface ISendAd
{
    void SendAd(AdType adType, AdAction action, string placementId);

    void SendAd(AdType adType, AdAction action, AdError error, string placementId);
}
