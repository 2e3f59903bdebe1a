// Stand-in for the analytics contract the ads code talks to, until the analytics library lands on this branch.
// Delete this whole file when it does: the names and namespace are the same, so nothing else changes.
namespace Korvane.SDK.Analytics;

public enum AdType
{
    Reward = 0,
    Banner = 1,
    Interstitial = 2,
}

public enum AdAction
{
    Show = 0,
    FailedShow = 1,
}

public enum AdError
{
    Offline = 0,
    NoFill = 1,
    Unknown = 2,
    LoadFail = 3,
}

/// <summary>Reports of ads shown or not shown.</summary>
public interface ISendAd
{
    void SendAd(AdType adType, AdAction action, string placementId);

    void SendAd(AdType adType, AdAction action, AdError error, string placementId);
}
