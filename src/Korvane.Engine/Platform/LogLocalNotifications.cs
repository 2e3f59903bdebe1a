namespace Korvane.Engine;

/// <summary>
/// A platform without local notifications (the desktop): every request is dropped, and the first reminder
/// scheduled says so in one log line, so a developer sees why none ever arrives.
/// </summary>
public sealed class LogLocalNotifications : ILocalNotifications
{
    private readonly ILog _log;
    private bool _told;

    public LogLocalNotifications(ILog log)
    {
        _log = log;
    }

    public void AskForPermission() { }

    public void CancelPending() { }

    public void Schedule(TimeSpan delay, string title, string body, string smallIcon, string largeIcon)
    {
        if (_told)
        {
            return;
        }
        _told = true;
        _log.Info("local notifications: this platform has none, so the come-back reminders are not scheduled");
    }
}
