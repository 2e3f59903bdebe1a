/*
 * Passes reminder requests to the platform service, unpacking the content record into separate
 * arguments when scheduling. The service is fixed at construction.
 */
using Korvane.Engine;

namespace Korvane.SDK.Consent;

/// <summary>Forwards to the device's local-notification service when one is attached; does nothing otherwise.</summary>
public sealed class LocalNotification : ILocalNotification
{
    private readonly ILocalNotifications? _localNotification;

    /// <summary>
    /// Null is allowed: each call then stops at its null check, so callers need none.
    /// </summary>
    public LocalNotification(ILocalNotifications? localNotification = null)
    {
        _localNotification = localNotification;
    }

    public void AskForPermission() => _localNotification?.AskForPermission();

    public void CancelPendingNotification() => _localNotification?.CancelPending();

    public void ScheduleNotification(TimeSpan delay, NotificationContent content) =>
        _localNotification?.Schedule(delay, content.title, content.body, content.smallIcon, content.largeIcon);
}
