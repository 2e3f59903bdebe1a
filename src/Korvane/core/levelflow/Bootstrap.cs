using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;
using Korvane.SDK;
using Korvane.SDK.Analytics;
using R3;

namespace Korvane;

/// <summary>
/// Turns game-mode changes into level events: a run start publishes the current level and its track, a run's end
/// reports it and stores the next level number.
/// </summary>
public sealed class Bootstrap : IDisposable
{
    /// <summary>The stored number of the level the next run plays (1 when absent).</summary>
    public const string LevelKey = "level";

    /// <summary>
    /// The level the next run plays, as the flow reads it (a stored row it refuses reads as 1; the flow names it in the
    /// log), read from the store each time: an accessor of the reader's own would keep its first reading and miss the
    /// flow's later writes.
    /// </summary>
    public static int NextLevel(IDocumentDB documentDB) => CheckedRead.Read(documentDB, LevelKey, 1, Level.CheckStoredNumber, log: null);

    private readonly ISignalDispatcher<Level> _levelStateDispatcher;
    private readonly Dao<int> _daoLevel;
    private readonly LevelList _levelList;
    private int _restartCount;
    private int _failCount;
    private readonly ISignalDispatcher<IGateRunnerLevel> _gateRunnerLevelDispatcher;
    private readonly ISignalDispatcher<GameMode> _gameModeDispatcher;
    private readonly Observable<GameMode> _gameModeObserver;
    [SuppressMessage("Style", "IDE0052", Justification = "Kept with the other channels it was given.")]
    private readonly ISignal _signal;
    private readonly ISignalDispatcher<LevelSignal> _levelSignalDispatcher;
    private readonly ISignalDispatcher<MoneyCollected> _moneyCollectDispatcher;
    private readonly IDetachSceneObjectPool _detachSceneObjectPool;
    private readonly IAnalytics _analytics;
    private DisposableBag _subscriptions;

    /// <param name="log">Where a stored level number that cannot be played is named; it reads as level 1.</param>
    public Bootstrap(ISignal signal, IAnalytics analytics, IDetachSceneObjectPool detachSceneObjectPool, LevelList levelList, IDocumentDB documentDB, ILog? log = null)
    {
        _analytics = analytics;
        _detachSceneObjectPool = detachSceneObjectPool;
        _levelList = levelList;
        _restartCount = 0;
        _failCount = 0;
        _daoLevel = new Dao<int>(documentDB, LevelKey, 1, Level.CheckStoredNumber, log);

        _levelStateDispatcher = signal.GetDispatcher<Level>();
        _gateRunnerLevelDispatcher = signal.GetDispatcher<IGateRunnerLevel>();
        _gameModeDispatcher = signal.GetDispatcher<GameMode>();
        _gameModeObserver = signal.GetObservable<GameMode>();
        _moneyCollectDispatcher = signal.GetDispatcher<MoneyCollected>();
        _moneyCollectDispatcher.Value = new MoneyCollected();

        _signal = signal;
        _levelSignalDispatcher = signal.GetDispatcher<LevelSignal>();
        var levelSignals = signal.GetObservable<LevelSignal>();
        levelSignals.Where(l => l == LevelSignal.Complete).Subscribe(this, static (l, b) => b.Complete(l)).AddTo(ref _subscriptions);
        levelSignals.Where(l => l == LevelSignal.Restart).Subscribe(this, static (_, b) => b._restartCount++).AddTo(ref _subscriptions);
        levelSignals.Where(l => l == LevelSignal.Fail).Subscribe(this, static (_, b) => b._failCount++).AddTo(ref _subscriptions);
        levelSignals.Where(l => l == LevelSignal.SyncState).Subscribe(this, static (l, b) => b.SyncState(l)).AddTo(ref _subscriptions);

        _gameModeDispatcher.Value = GameMode.Merge;
        _gameModeObserver.Subscribe(this, static (m, b) => b.OnGameModeChange(m)).AddTo(ref _subscriptions);
    }

    public void OnGameModeChange(GameMode gameMode)
    {
        switch (gameMode)
        {
            case GameMode.Runner:
                _detachSceneObjectPool.Reset();
                _moneyCollectDispatcher.Value.Reset();
                _levelSignalDispatcher.Value = LevelSignal.SyncState;
                break;
            case GameMode.Over:
                _levelSignalDispatcher.Value = LevelSignal.Complete;
                break;
        }
    }

    [SuppressMessage("Style", "IDE0060", Justification = "A handler of the level-signal channel: it is given the signal it handles.")]
    public void SyncState(LevelSignal ls)
    {
        int n = _daoLevel.Value;
        var data = _levelList.Get(n);
        var level = new Level(n, data, _restartCount, _failCount, false);
        _analytics.SendProgression(ProgressionStatus.Start, n);
        _levelStateDispatcher.Value = level;
        // The track loader reads the level just published as its seed.
        _gateRunnerLevelDispatcher.Value = (data.GetSettingsAsset() as IGateRunnerLevel)!;
    }

    /// <summary>Every run ends with the vehicle's hit points spent, so the level is reported as failed.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "A handler of the level-signal channel: it is given the signal it handles.")]
    public void Complete(LevelSignal ls)
    {
        int n = _daoLevel.Value;
        _analytics.SendProgression(ProgressionStatus.Fail, n);
        _restartCount = 0;
        _failCount = 0;
        // The last level number is played again rather than wrapping round to a negative one.
        _daoLevel.Value = n < int.MaxValue - 1 ? n + 1 : n;
    }

    public void Dispose() => _subscriptions.Dispose();
}
