namespace Korvane.Engine;

/// <summary>A publisher SDK with nowhere to send to: one log line per call, ready as soon as it is initialised.</summary>
public sealed class LogPublisherSdk : IPublisherSdk
{
    private readonly ILog _log;
    private readonly List<Action> _readyListeners = new();
    private bool _ready;

    public LogPublisherSdk(ILog log)
    {
        _log = log;
    }

    public void Initialize(string? startParameters = null)
    {
        _log.Info("sdk initialize");
        _ready = true;
        foreach (var listener in _readyListeners.ToArray())
        {
            listener();
        }
    }

    public void AddReadyListener(Action listener)
    {
        _readyListeners.Add(listener);
        if (_ready)
        {
            listener();
        }
    }

    public void LevelStarted(long level, Action? onComplete, string custom) => Notify(SdkLevelEvent.Started, level, onComplete, custom);

    public void LevelCompleted(long level, Action? onComplete, string custom) => Notify(SdkLevelEvent.Completed, level, onComplete, custom);

    public void LevelFailed(long level, Action? onComplete, string custom) => Notify(SdkLevelEvent.Failed, level, onComplete, custom);

    private void Notify(SdkLevelEvent kind, long level, Action? onComplete, string custom)
    {
        _log.Info(Line(new SdkLevelNotification(kind, level, custom)));
        onComplete?.Invoke();
    }

    /// <summary>The log line of one notification.</summary>
    public static string Line(SdkLevelNotification n) => $"sdk level {n.Event.ToString().ToLowerInvariant()} {n.Level} \"{n.Custom}\"";
}
