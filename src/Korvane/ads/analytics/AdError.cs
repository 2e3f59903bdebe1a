/*
 * Names the reason an ad report gives for a failure.
 */
namespace Korvane.SDK.Analytics;

public enum AdError
{
    Offline = 0,
    NoFill = 1,
    Unknown = 2,
    LoadFail = 3,
}
