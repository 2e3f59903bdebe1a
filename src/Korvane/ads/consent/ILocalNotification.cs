namespace Korvane.SDK.Consent;

/// <summary>Local notifications that remind the player to come back.</summary>
public interface ILocalNotification
{
    void AskForPermission();

    void CancelPendingNotification();

    void ScheduleNotification(TimeSpan delay, NotificationContent content);
}
