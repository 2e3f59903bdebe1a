/*
 * Checks the component that sets reminder notifications on its first frame. Build attaches it next
 * to a LocalisedTerms component and fills its fields but does not step the scene, so a test
 * decides when that frame happens. The step then has to ask for permission, cancel what is pending
 * and schedule one reminder per delay, and the recording device keeps both the call order and the
 * pending reminders.
 */
using Korvane.Engine;
using Korvane.SDK.Consent;

namespace Korvane.Tests.Ads;

public sealed class RandomLocalNotificationTests : IDisposable
{
    /// <summary>
    /// Upper-casing makes a translated term differ from the raw one, so "MISS_YOU" in a reminder
    /// proves that the text went through the localisation.
    /// </summary>
    private sealed class Upper : ILocalisation
    {
        public string Language => "en";

        public string Translate(string term) => term.ToUpperInvariant();
    }

    private readonly BareScene _bare = new();
    private readonly RecordingLocalNotifications _device = new();

    public RandomLocalNotificationTests()
    {
        _bare.Container.BindInstance<ILocalisation>(new Upper());
        _bare.Container.BindInstance<ILocalNotifications>(_device);
    }

    public void Dispose() => _bare.Dispose();

    private RandomLocalNotification Build(int[] delays, bool debugMode, params string[] terms)
    {
        RandomLocalNotification? reminder = null;
        _bare.Build("reminders", o =>
        {
            o.AddComponent<LocalisedTerms>().terms = terms;
            reminder = o.AddComponent<RandomLocalNotification>();
            reminder.delayMin = delays;
            reminder.debugMode = debugMode;
            reminder.title = "Come back";
            reminder.iconSmall = "small";
            reminder.iconLarge = "large";
        });
        return reminder!;
    }

    /// <summary>
    /// Debug mode replaces the first delay only: 60 and 1440 minutes become 1 and 1440.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 60, 1440 })]
    [InlineData(true, new[] { 1, 1440 })]
    public void The_first_frame_asks_permission_cancels_and_schedules_one_reminder_per_delay_with_the_first_terms_text(bool debugMode, int[] minutes)
    {
        Build([60, 1440], debugMode, "miss_you", "unused");
        // The marker separates building from the first frame; a device call made during the build
        // would land ahead of it.
        _device.Calls.Add("built");
        _bare.Step();

        Assert.Equal(["built", "permission", "cancel", "schedule", "schedule"], _device.Calls);
        Assert.Equal(minutes.Select(m => TimeSpan.FromMinutes(m)), _device.Pending.Select(p => p.Delay));
        Assert.All(_device.Pending, p => Assert.Equal(new RecordingLocalNotifications.Scheduled(p.Delay, "Come back", "MISS_YOU", "small", "large"), p));
    }

    [Fact]
    public void No_delays_cancel_the_pending_reminders_and_schedule_none()
    {
        // Scheduled straight on the device, so there is a reminder to cancel and "schedule" leads
        // the expected calls.
        _device.Schedule(TimeSpan.FromMinutes(3), "old", "old", "", "");
        // Debug mode is on although there is no first delay to replace, so an empty array must not
        // be indexed.
        Build([], debugMode: true, "miss_you");
        _bare.Step();

        Assert.Equal(["schedule", "permission", "cancel"], _device.Calls);
        Assert.Empty(_device.Pending);
    }

    [Fact]
    public void Without_terms_it_fails_before_touching_the_reminders_already_set()
    {
        _device.Schedule(TimeSpan.FromMinutes(3), "old", "old", "", "");
        // Passing no terms gives an empty array, and the component throws in its first frame. The
        // old reminder survives only because the terms are checked before the cancel.
        var reminder = Build([60], debugMode: false);
        _bare.Step();

        var e = Assert.IsType<InvalidOperationException>(Assert.Single(_bare.Errors));
        Assert.Contains("no terms", e.Message);
        Assert.Single(_device.Pending);
        _bare.Errors.Clear();
        Assert.NotNull(reminder);
    }

    [Fact]
    public void Without_a_notification_service_nothing_is_asked_of_anyone()
    {
        // Uses a scene of its own because the constructor has already bound a notification service
        // in the shared one.
        using var bare = new BareScene();
        bare.Container.BindInstance<ILocalisation>(new Upper());
        bare.Build("reminders", o =>
        {
            o.AddComponent<LocalisedTerms>().terms = ["miss_you"];
            o.AddComponent<RandomLocalNotification>().delayMin = [60];
        });
        bare.Step();
        Assert.Empty(bare.Errors);
    }
}
