/*
 * Declares level progress reports in two forms, with and without a score.
 */
namespace Korvane.SDK.Analytics;

/// <summary>Level progress reports.</summary>
public interface IProgression
{
    void SendProgression(ProgressionStatus status, int levelId, int score);

    void SendProgression(ProgressionStatus status, int levelId);
}
