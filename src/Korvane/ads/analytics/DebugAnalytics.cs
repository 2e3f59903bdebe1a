/*
 * Turns analytics calls into log text, so events can be followed in the engine log. The typed
 * calls pass a numbered format and their values to Info, which puts the prefix first and formats
 * the line; SendCustom builds its line by itself. The only state is the log given at construction.
 */
using Korvane.Engine;

namespace Korvane.SDK.Analytics;

/// <summary>Writes each analytics call as one line to the engine log and forwards nothing.</summary>
public sealed class DebugAnalytics : IAnalytics
{
    public const string Prefix = "DebugAnalytics";

    private readonly ILog _log;

    public DebugAnalytics(ILog log)
    {
        _log = log;
    }

    /// <summary>
    /// Values start at {1} because Info fills {0} with the prefix: a win on level 3 with score 50
    /// ends in "status Win, levelId 3, score 50".
    /// </summary>
    public void SendProgression(ProgressionStatus status, int levelId, int score) =>
        Info("{0} SendProgression => status {1}, levelId {2}, score {3}", status, levelId, score);

    public void SendProgression(ProgressionStatus status, int levelId) =>
        Info("{0} SendProgression => status {1}, levelId {2}", status, levelId);

    public void SendAd(AdType adType, AdAction action, string placementId) =>
        Info("{0} SendAd => AdType {1}, AdAction {2}, placementId {3}", adType, action, placementId);

    public void SendAd(AdType adType, AdAction action, AdError error, string placementId) =>
        Info("{0} SendAd => AdType {1}, AdAction {2}, AdError {3}, placementId {4}", adType, action, error, placementId);

    /// <summary>
    /// A null validation formats as empty text, so the line then ends after the word "validation".
    /// </summary>
    public void SendBusiness(string currency, int amount, string itemId, string location, IBusinessValidation? validation) =>
        Info("{0} SendBusiness => currency {1}, amount {2}, itemId {3}, location {4}, validation {5}", currency, amount, itemId, location, validation);

    public void SendResource(bool isSource, string currency, int amount, string itemType, string itemId) =>
        Info("{0} SendResource => isSource {1}, currency {2}, amount {3}, itemType {4}, itemId {5}", isSource, currency, amount, itemType, itemId);

    /// <summary>
    /// Joined rather than formatted, so braces in a key stay as they are; the keys a and b give
    /// "a,b".
    /// </summary>
    public void SendCustom(string[] key) => _log.Info(Prefix + " SendCustom => keys " + string.Join(",", key));

    // Invariant culture: the lines are read by tools, and decimal integers must not pick up a locale's digits.
    private void Info(string format, params object?[] args) =>
        _log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, [Prefix, .. args]));
}
