/*
 * Checks thin classes that pass work on to a platform service: a link button, a rating prompt and
 * local notifications. Each test puts a recording double in the place of the service and reads
 * back what it was asked to do. The rating and notification forwarders are also built without a
 * backend, where a call must simply return.
 */
using Korvane.Engine;
using Korvane.SDK.Consent;

namespace Korvane.Tests.Ads;

public class PlatformForwardingTests
{
    [Fact]
    public void The_privacy_link_opens_its_address_and_a_refused_one_is_logged_not_opened()
    {
        using var bare = new BareScene();
        var browser = new RecordingUrlOpener();
        bare.Container.BindInstance<IUrlOpener>(browser);
        GDRPOpenLink? link = null;
        bare.Build("privacy", o =>
        {
            o.AddComponent<Button>();
            link = o.AddComponent<GDRPOpenLink>();
            link.url = "https://example.org/privacy";
        });
        bare.Step();
        var widget = link!.SceneObject.GetComponent<Button>()!;

        widget.Click();
        // The address is read at click time, so changing the field between two clicks is enough.
        // The file scheme is refused, which leaves one opened address and one log line.
        link.url = "file:///etc/passwd";
        widget.Click();

        Assert.Equal(["https://example.org/privacy"], browser.Opened);
        Assert.Single(bare.Log.Lines);
    }

    [Fact]
    public void The_rating_prompt_forwards_to_an_attached_dialog_each_time_its_object_is_shown()
    {
        using var bare = new BareScene();
        var store = new RecordingRatingDialog();
        bare.Container.BindInstance<IRateDialog>(new RateDialog(store));
        var root = bare.Build("rate", o => o.AddComponent<OpenRateDialogWhenShown>());

        // Building the object active has already displayed the dialog once, so hiding and showing
        // it brings the count to 2.
        root.SetActive(false);
        root.SetActive(true);

        Assert.Equal(2, store.Displayed);
        // Needs no assertion: the test fails if Display throws when no dialog is attached.
        new RateDialog().Display();
    }

    [Fact]
    public void Local_notifications_forward_each_request_and_do_nothing_without_a_backend()
    {
        var device = new RecordingLocalNotifications();
        var content = new NotificationContent("t", "b", "s", "l");
        var forwarding = new LocalNotification(device);
        forwarding.AskForPermission();
        forwarding.ScheduleNotification(TimeSpan.FromMinutes(5), content);
        forwarding.CancelPendingNotification();
        Assert.Equal(["permission", "schedule", "cancel"], device.Calls);

        var empty = new LocalNotification();
        empty.AskForPermission();
        empty.ScheduleNotification(TimeSpan.FromMinutes(5), content);
        empty.CancelPendingNotification();
    }
}
