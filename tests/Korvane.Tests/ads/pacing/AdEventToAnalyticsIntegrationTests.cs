/*
 * Checks how ad events turn into analytics reports: Open becomes a show, and the other listed
 * types become a failed show with a reason. FakeAd raises the same event on the reward and the
 * interstitial channel, and SendAdSpy records the reports as text.
 */
using Korvane.SDK.Ads;

namespace Korvane.Tests.Ads;

public class AdEventToAnalyticsIntegrationTests
{
    /// <summary>
    /// NoFill, NoInternet and LoadFail have reasons of their own. The rest fall back to Unknown,
    /// even Close and Ready, so neither is silently dropped.
    /// </summary>
    public static TheoryData<AdEventType, string> Mapping => new()
    {
        { AdEventType.Open, "Show pid" },
        { AdEventType.NoFill, "FailedShow NoFill pid" },
        { AdEventType.NoInternet, "FailedShow Offline pid" },
        { AdEventType.LoadFail, "FailedShow LoadFail pid" },
        { AdEventType.Other, "FailedShow Unknown pid" },
        { AdEventType.Close, "FailedShow Unknown pid" },
        { AdEventType.Empty, "FailedShow Unknown pid" },
        { AdEventType.Ready, "FailedShow Unknown pid" },
    };

    [Theory]
    [MemberData(nameof(Mapping))]
    public void Every_event_of_either_channel_makes_exactly_one_report_of_that_channel(AdEventType type, string expected)
    {
        var ad = new FakeAd();
        var analytics = new SendAdSpy();
        // Constructing the integration subscribes it to both channels, so the instance itself can
        // be discarded.
        _ = new AdEventToAnalyticsIntegration(analytics, ad, ad);
        var e = new AdEvent(type, "pid", "some error text");

        ad.RaiseReward(e);
        ad.RaiseInterstitial(e);

        Assert.Equal(["Reward " + expected, "Interstitial " + expected], analytics.Calls);
    }

    [Fact]
    public void The_event_keeps_its_fields_apart_from_its_constructor_order()
    {
        var e = new AdEvent(AdEventType.NoFill, "placement", "message");
        // Both fields are strings, so swapped constructor arguments would still compile; two
        // different values expose a swap.
        Assert.Equal(("placement", "message"), (e.PlacementId, e.Message));
        Assert.Equal(new AdEvent(AdEventType.Empty, "", ""), AdEvent.Empty);
    }
}
