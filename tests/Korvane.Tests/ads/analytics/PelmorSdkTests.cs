/*
 * Checks what PelmorSdk passes on to the publisher SDK behind it. Progression calls become level
 * notifications, while ads, purchases, resources and custom events are dropped. Most tests read a
 * recording SDK; the last one uses LogPublisherSdk and reads the log lines instead.
 */
using Korvane.Engine;
using Korvane.SDK.Analytics;

namespace Korvane.Tests.Ads;

public class PelmorSdkTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the recordings start empty
    /// every time.
    /// </summary>
    private readonly RecordingPublisherSdk _sdk = new();

    [Theory]
    [InlineData(ProgressionStatus.Start, SdkLevelEvent.Started)]
    [InlineData(ProgressionStatus.Win, SdkLevelEvent.Completed)]
    [InlineData(ProgressionStatus.Fail, SdkLevelEvent.Failed)]
    public void Each_status_is_one_notification_with_the_level_and_an_empty_custom_string(ProgressionStatus status, SdkLevelEvent expected)
    {
        var analytics = new PelmorSdk(_sdk);
        analytics.SendProgression(status, 3);
        analytics.SendProgression(status, 4, 500);
        // The score of 500 leaves no trace: both overloads yield only event, level and an empty
        // custom string.
        Assert.Equal(new[] { new SdkLevelNotification(expected, 3, ""), new SdkLevelNotification(expected, 4, "") }, _sdk.Notifications);
    }

    [Fact]
    public void An_unknown_status_fails_and_sends_nothing_from_either_form()
    {
        var analytics = new PelmorSdk(_sdk);
        // The cast makes a status outside the three handled above. ThrowsAny accepts any exception
        // derived from SystemException, so the message is what is pinned.
        Assert.Equal("unhandle progression", Assert.ThrowsAny<SystemException>(() => analytics.SendProgression((ProgressionStatus)3, 1)).Message);
        Assert.Equal("unhandle progression", Assert.ThrowsAny<SystemException>(() => analytics.SendProgression((ProgressionStatus)3, 1, 10)).Message);
        Assert.Empty(_sdk.Notifications);
    }

    [Fact]
    public void Ads_purchases_resources_and_custom_events_reach_nothing_even_with_nulls()
    {
        var analytics = new PelmorSdk(_sdk);
        analytics.SendAd(AdType.Reward, AdAction.FailedShow, null!);
        analytics.SendAd(AdType.Interstitial, AdAction.Show, AdError.NoFill, "p1");
        analytics.SendBusiness(null!, 1, null!, null!, null);
        analytics.SendResource(true, "coins", 25, "run", "money");
        analytics.SendCustom(new[] { "a" });
        Assert.Empty(_sdk.Notifications);
        // Neither constructing the adapter nor these calls may initialise the SDK.
        Assert.Empty(_sdk.Initializations);
    }

    [Fact]
    public void The_desktop_sdk_writes_one_line_per_notification_to_the_scene_log()
    {
        var log = new RecordingLog();
        var analytics = new PelmorSdk(new LogPublisherSdk(log));
        analytics.SendProgression(ProgressionStatus.Start, 3);
        analytics.SendProgression(ProgressionStatus.Fail, 3);
        analytics.SendAd(AdType.Banner, AdAction.Show, "p");
        // The banner call adds no third line, and the trailing quotes are the empty custom string.
        Assert.Equal(new[] { "sdk level started 3 \"\"", "sdk level failed 3 \"\"" }, log.Lines);
    }
}
