/*
 * Tells ad reports which of three ad formats is concerned.
 */
namespace Korvane.SDK.Analytics;

public enum AdType
{
    Reward = 0,
    Banner = 1,
    Interstitial = 2,
}
