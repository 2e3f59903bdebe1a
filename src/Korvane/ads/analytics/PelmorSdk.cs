/*
 * Maps the three level stages to the matching calls of the publisher's SDK. Both progression
 * overloads meet in the one without a score, where the switch picks the call. The ad, purchase,
 * resource and custom methods have empty bodies, so callers can use the full interface without
 * effect here.
 */
using Korvane.Engine;

namespace Korvane.SDK.Analytics;

/// <summary>Forwards level progression to the publisher's SDK; every other kind of event ends here.</summary>
public sealed class PelmorSdk : IAnalytics
{
    private readonly IPublisherSdk _sdk;

    public PelmorSdk(IPublisherSdk sdk)
    {
        _sdk = sdk;
    }

    /// <summary>
    /// The score is dropped: a win on level 3 with score 50 becomes LevelCompleted(3, null, "").
    /// </summary>
    public void SendProgression(ProgressionStatus status, int levelId, int score) => SendProgression(status, levelId);

    public void SendProgression(ProgressionStatus status, int levelId)
    {
        switch (status)
        {
            case ProgressionStatus.Start:
                _sdk.LevelStarted(levelId, null, "");
                break;
            case ProgressionStatus.Win:
                _sdk.LevelCompleted(levelId, null, "");
                break;
            case ProgressionStatus.Fail:
                _sdk.LevelFailed(levelId, null, "");
                break;
            // A value outside the enum, such as a cast 3, throws instead of going unreported.
            default:
                throw new InvalidOperationException("unhandle progression");
        }
    }

    public void SendAd(AdType adType, AdAction action, string placementId) { }

    public void SendAd(AdType adType, AdAction action, AdError error, string placementId) { }

    public void SendBusiness(string currency, int amount, string itemId, string location, IBusinessValidation? validation) { }

    public void SendResource(bool isSource, string currency, int amount, string itemType, string itemId) { }

    public void SendCustom(string[] key) { }
}
