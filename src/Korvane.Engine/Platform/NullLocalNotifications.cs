namespace Korvane.Engine;

/// <summary>A platform without local notifications (the desktop): every request is dropped.</summary>
public sealed class NullLocalNotifications : ILocalNotifications
{
    public static readonly NullLocalNotifications Instance = new();

    public void AskForPermission() { }

    public void CancelPending() { }

    public void Schedule(TimeSpan delay, string title, string body, string smallIcon, string largeIcon) { }
}
