namespace Korvane.Engine;

/// <summary>
/// The publisher's analytics and ads SDK, as far as the game uses it. The desktop has no publisher, so its
/// implementation logs; tests record.
/// </summary>
public interface IPublisherSdk
{
    /// <summary>Starts the SDK; listeners registered before are told when it is ready.</summary>
    void Initialize(string? startParameters = null);

    void AddReadyListener(Action listener);

    void LevelStarted(long level, Action? onComplete, string custom);

    void LevelCompleted(long level, Action? onComplete, string custom);

    void LevelFailed(long level, Action? onComplete, string custom);
}
