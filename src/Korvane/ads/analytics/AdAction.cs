/*
 * Separates ads that were shown from shows that failed.
 */
namespace Korvane.SDK.Analytics;

public enum AdAction
{
    Show = 0,
    FailedShow = 1,
}
