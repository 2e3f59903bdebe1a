namespace Korvane.SDK.Ads;

/// <summary>One link of the chain of pacing rules that keep interstitials from showing too often.</summary>
public interface IAdCaping
{
    /// <summary>Restarts this rule's own condition; never passed on to the link.</summary>
    void Reset();

    /// <summary>True while this rule or any later link forbids an interstitial.</summary>
    bool IsCap { get; }

    void SetLink(IAdCaping link);
}
