/*
 * Turns analytics calls into short text lines, appended in call order. Progression lines keep the
 * status and numbers; the others keep little more than the kind of call.
 */
using Korvane.SDK.Analytics;

namespace Korvane.Tests;

/// <summary>Writes each progression report into a list the test may share with other observers, to see their order.</summary>
public sealed class AnalyticsSpy : IAnalytics
{
    public AnalyticsSpy(List<string>? events = null)
    {
        // A list passed in is used directly, not copied, so entries from other writers interleave
        // with these.
        Events = events ?? new List<string>();
    }

    public List<string> Events { get; }

    public void SendProgression(ProgressionStatus status, int levelId, int score) => Events.Add($"analytics {status} {levelId} {score}");

    public void SendProgression(ProgressionStatus status, int levelId) => Events.Add($"analytics {status} {levelId}");

    /// <summary>
    /// Action and placement are dropped, so a failed ad reported through the overload below reads
    /// the same.
    /// </summary>
    public void SendAd(AdType adType, AdAction action, string placementId) => Events.Add($"ad {adType}");

    public void SendAd(AdType adType, AdAction action, AdError error, string placementId) => Events.Add($"ad {adType}");

    public void SendBusiness(string currency, int amount, string itemId, string location, IBusinessValidation? validation) => Events.Add("business");

    public void SendResource(bool isSource, string currency, int amount, string itemType, string itemId) => Events.Add("resource");

    public void SendCustom(string[] key) => Events.Add("custom");
}
