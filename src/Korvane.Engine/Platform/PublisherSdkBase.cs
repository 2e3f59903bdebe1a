/*
 * Routes the three level calls through Notify, which hands the subclass one notification and then
 * runs the caller's callback. Initialize runs the subclass's start-up first, then the ready
 * listeners in the order they were added. Listeners stay listed, so a second Initialize calls them
 * again.
 */
namespace Korvane.Engine;

/// <summary>What every publisher SDK here does alike: ready as soon as it is initialised, and a level notification completes its callback once handled.</summary>
public abstract class PublisherSdkBase : IPublisherSdk
{
    private readonly List<Action> _readyListeners = new();

    public int ReadyListenerCount => _readyListeners.Count;

    public bool IsReady { get; private set; }

    public void Initialize(string? startParameters = null)
    {
        OnInitialize(startParameters);
        IsReady = true;
        // Loops over a copy because a listener may add another, which AddReadyListener then calls
        // at once, IsReady being true already.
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

    public void LevelStarted(long level, Action? onComplete, string custom) => Notify(SdkLevelEvent.Started, level, onComplete, custom);

    public void LevelCompleted(long level, Action? onComplete, string custom) => Notify(SdkLevelEvent.Completed, level, onComplete, custom);

    public void LevelFailed(long level, Action? onComplete, string custom) => Notify(SdkLevelEvent.Failed, level, onComplete, custom);

    protected abstract void OnInitialize(string? startParameters);

    protected abstract void OnNotification(SdkLevelNotification notification);

    private void Notify(SdkLevelEvent kind, long level, Action? onComplete, string custom)
    {
        // If this throws, onComplete is not called.
        OnNotification(new SdkLevelNotification(kind, level, custom));
        onComplete?.Invoke();
    }
}
