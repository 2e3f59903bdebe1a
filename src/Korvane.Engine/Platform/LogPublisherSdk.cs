namespace Korvane.Engine;

/// <summary>A publisher SDK with nowhere to send to: one log line per call, ready as soon as it is initialised.</summary>
public sealed class LogPublisherSdk : PublisherSdkBase
{
    private readonly ILog _log;

    public LogPublisherSdk(ILog log)
    {
        _log = log;
    }

    /// <summary>The log line of one notification.</summary>
    public static string Line(SdkLevelNotification n) => $"sdk level {n.Event.ToString().ToLowerInvariant()} {n.Level} \"{n.Custom}\"";

    protected override void OnInitialize(string? startParameters) => _log.Info("sdk initialize");

    protected override void OnNotification(SdkLevelNotification notification) => _log.Info(Line(notification));
}
