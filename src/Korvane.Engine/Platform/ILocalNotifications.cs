/*
 * Contract for asking permission, scheduling notifications by relative delay and cancelling those
 * pending.
 */
namespace Korvane.Engine;

/// <summary>The device's local-notification service.</summary>
public interface ILocalNotifications
{
    void AskForPermission();

    void CancelPending();

    void Schedule(TimeSpan delay, string title, string body, string smallIcon, string largeIcon);
}
