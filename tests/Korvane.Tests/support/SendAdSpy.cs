using Korvane.SDK.Analytics;

namespace Korvane.Tests;

/// <summary>Writes each ad report as one line ("Reward FailedShow p1", "Reward FailedShow Unknown p1") into a log it may share.</summary>
public sealed class SendAdSpy : ISendAd
{
    public SendAdSpy(List<string>? calls = null)
    {
        Calls = calls ?? new List<string>();
    }

    public List<string> Calls { get; }

    public void SendAd(AdType adType, AdAction action, string placementId) => Calls.Add($"{adType} {action} {placementId}");

    public void SendAd(AdType adType, AdAction action, AdError error, string placementId) => Calls.Add($"{adType} {action} {error} {placementId}");
}
