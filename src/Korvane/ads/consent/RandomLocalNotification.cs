using Korvane.Engine;

namespace Korvane.SDK.Consent;

/// <summary>
/// Reschedules the come-back reminders from scratch on its first frame: one per entry of <see cref="delayMin"/>,
/// each with the first term's text. In <see cref="debugMode"/> the first one comes after one minute.
/// </summary>
public sealed class RandomLocalNotification : Component
{
    public const int DebugDelayMin = 1;

    public bool debugMode;
    public string title = "";
    public int[] delayMin = [];
    public string iconSmall = "";
    public string iconLarge = "";

    private LocalisedTerms? _loc;
    private ILocalisation? _localisation;
    private LocalNotification? _localNotification;

    /// <summary>Without a notification service on the platform, every request is dropped.</summary>
    public void Construct(ILocalisation localisation, ILocalNotifications? localNotifications = null)
    {
        _localisation = localisation;
        _loc = GetComponent<LocalisedTerms>();
        _localNotification = new LocalNotification(localNotifications);
    }

    protected override void Start()
    {
        Notifications.AskForPermission();
        Schedule();
    }

    public void Schedule()
    {
        var notifications = Notifications;
        var loc = _loc!;
        // Checked before anything changes, so a term-less setup fails without cancelling the reminders already set.
        if (loc.terms.Length == 0 && delayMin.Length > 0)
        {
            throw new InvalidOperationException($"{nameof(RandomLocalNotification)} on '{Name}': its {nameof(LocalisedTerms)} has no terms, so no reminder has a text");
        }
        notifications.CancelPendingNotification();
        var texts = loc.Translate(_localisation!);
        for (int i = 0; i < delayMin.Length; i++)
        {
            var minutes = debugMode && i == 0 ? DebugDelayMin : delayMin[i];
            notifications.ScheduleNotification(TimeSpan.FromMinutes(minutes), new NotificationContent(title, texts[0], iconSmall, iconLarge));
        }
    }

    private LocalNotification Notifications =>
        _localNotification ?? throw new InvalidOperationException($"{nameof(RandomLocalNotification)} on '{Name}' was not injected");
}
