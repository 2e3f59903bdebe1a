namespace Korvane.Engine;

/// <summary>Keeps every request in order, for tests and tools.</summary>
public sealed class RecordingLocalNotifications : ILocalNotifications
{
    /// <summary>One scheduled notification.</summary>
    public sealed record Scheduled(TimeSpan Delay, string Title, string Body, string SmallIcon, string LargeIcon);

    /// <summary>"permission", "cancel" and "schedule", in call order.</summary>
    public List<string> Calls { get; } = new();

    public List<Scheduled> Pending { get; } = new();

    public void AskForPermission() => Calls.Add("permission");

    public void CancelPending()
    {
        Calls.Add("cancel");
        Pending.Clear();
    }

    public void Schedule(TimeSpan delay, string title, string body, string smallIcon, string largeIcon)
    {
        Calls.Add("schedule");
        Pending.Add(new Scheduled(delay, title, body, smallIcon, largeIcon));
    }
}
