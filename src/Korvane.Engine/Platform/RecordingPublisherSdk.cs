namespace Korvane.Engine;

/// <summary>Keeps every call to the publisher SDK, for tests and tools; ready as soon as it is initialised.</summary>
public sealed class RecordingPublisherSdk : IPublisherSdk
{
    private readonly List<Action> _readyListeners = new();

    public List<SdkLevelNotification> Notifications { get; } = new();

    public List<string?> Initializations { get; } = new();

    public int ReadyListenerCount => _readyListeners.Count;

    public bool IsReady { get; private set; }

    public void Initialize(string? startParameters = null)
    {
        Initializations.Add(startParameters);
        IsReady = true;
        foreach (var listener in _readyListeners.ToArray())
        {
            listener();
        }
    }

    public void AddReadyListener(Action listener)
    {
        _readyListeners.Add(listener);
        if (IsReady)
        {
            listener();
        }
    }

    public void LevelStarted(long level, Action? onComplete, string custom) => Record(SdkLevelEvent.Started, level, onComplete, custom);

    public void LevelCompleted(long level, Action? onComplete, string custom) => Record(SdkLevelEvent.Completed, level, onComplete, custom);

    public void LevelFailed(long level, Action? onComplete, string custom) => Record(SdkLevelEvent.Failed, level, onComplete, custom);

    private void Record(SdkLevelEvent kind, long level, Action? onComplete, string custom)
    {
        Notifications.Add(new SdkLevelNotification(kind, level, custom));
        onComplete?.Invoke();
    }
}
