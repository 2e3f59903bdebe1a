/*
 * Drives the level flow through the signal bus and checks the exact order of what it publishes,
 * reports and stores. Start subscribes observers that write text into one event list, shared with
 * the analytics spy, and then creates the Bootstrap under test. Tests publish a game mode or level
 * signal and compare the list: Runner starts a run, Over ends it and advances the stored level
 * number. A value needed in the store must be set before Start.
 */
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Core;

public class BootstrapTests : IDisposable
{
    /// <summary>
    /// Level data that does not implement the runner interface, used to see what is published when
    /// there is no track.
    /// </summary>
    private sealed class NotARunnerLevel : AbstractLevelData;

    private sealed class PoolSpy : IDetachSceneObjectPool
    {
        public int Resets { get; private set; }

        public void Detach(SceneObject sceneObject) { }

        public void Reset() => Resets++;
    }

    private readonly BareScene _bare = new();
    private readonly MemoryDocumentDB _db = new();
    private readonly List<string> _events = new();
    private readonly PoolSpy _pool = new();
    /// <summary>
    /// Level number n plays index n - 1 here: 1 and 2 are runner levels and 3 is not.
    /// </summary>
    private readonly LevelList _levels = new()
    {
        levels = new AbstractLevelData[] { new GateRunnerLevelSimple(), new GateRunnerLevelSimple(), new NotARunnerLevel() },
    };
    private DisposableBag _subscriptions;
    private Bootstrap? _bootstrap;

    private ISignal Signal => _bare.Signal;

    private Bootstrap Start()
    {
        // Observers subscribe first, so they see each publication as it starts and its order is visible.
        Signal.GetObservable<LevelSignal>().Subscribe(l => _events.Add($"signal {l}")).AddTo(ref _subscriptions);
        Signal.GetObservable<Level>().Where(l => l is not null).Subscribe(l => _events.Add($"level {l.Number} {l.RestartCount} {l.FailCount}")).AddTo(ref _subscriptions);
        // IndexOf gives -1 for null, so "runner -1" means that no track was published.
        Signal.GetObservable<IGateRunnerLevel>().Subscribe(r => _events.Add($"runner {Array.IndexOf(_levels.levels, r as AbstractLevelData)}")).AddTo(ref _subscriptions);
        // Subscribing replays the current values into the list. They are dropped before the
        // Bootstrap exists, so what remains was caused by it or by the test.
        _events.Clear();
        _bootstrap = new Bootstrap(Signal, new AnalyticsSpy(_events), _pool, _levels, _db);
        return _bootstrap;
    }

    /// <summary>
    /// Writing the mode runs the subscribers before the setter returns, so tests can assert on the
    /// next line.
    /// </summary>
    private GameMode Mode { set => Signal.GetDispatcher<GameMode>().Value = value; }

    [Fact]
    public void At_start_the_game_is_in_merge_with_one_money_counter_and_nothing_reported()
    {
        Start();
        Assert.Equal(GameMode.Merge, Signal.GetDispatcher<GameMode>().Value);
        Assert.NotNull(Signal.GetDispatcher<MoneyCollected>().Value);
        Assert.Same(Level.Empty, Signal.GetDispatcher<Level>().Value);
        Assert.Empty(_events);
        Assert.Equal(0, _pool.Resets);
        Assert.False(_db.Contain("level"));
    }

    [Fact]
    public void A_run_start_resets_then_reports_then_publishes_the_level_and_its_track_in_order()
    {
        Start();
        var money = Signal.GetDispatcher<MoneyCollected>().Value;
        money.Add(4);
        Mode = GameMode.Runner;
        Assert.Equal(new[] { "signal SyncState", "analytics Start 1", "level 1 0 0", "runner 0" }, _events);
        Assert.Equal(1, _pool.Resets);
        Assert.Equal(0, money.Amount);
        // The counter is reset in place. Code that holds a reference to it keeps seeing the live
        // amount, which a replacement object would break.
        Assert.Same(money, Signal.GetDispatcher<MoneyCollected>().Value);
        Assert.Same(_levels.levels[0], Signal.GetDispatcher<Level>().Value.Data);
        // Starting a run stores nothing, so closing the game mid-run leaves the level as it was.
        Assert.False(_db.Contain("level"));
    }

    [Fact]
    public void A_run_end_reports_a_fail_and_stores_the_next_level_and_the_next_run_plays_it()
    {
        Start();
        Mode = GameMode.Runner;
        _events.Clear();
        Mode = GameMode.Over;
        Assert.Equal(new[] { "signal Complete", "analytics Fail 1" }, _events);
        Assert.Equal(2, _db.Get("level", 0));
        // The store already says 2 while the channel still holds level 1; the new level is
        // published only when the next run starts.
        Assert.Equal(1, Signal.GetDispatcher<Level>().Value.Number);
        Mode = GameMode.Merge;
        _events.Clear();
        Mode = GameMode.Runner;
        Assert.Equal(new[] { "signal SyncState", "analytics Start 2", "level 2 0 0", "runner 1" }, _events);
    }

    [Fact]
    public void The_stored_level_is_the_one_played_and_each_end_advances_it_once()
    {
        _db.Set("level", 2);
        Start();
        Mode = GameMode.Runner;
        // A second start without an end plays level 2 again, because starting does not advance.
        // The two ends below then move the stored number from 2 to 3 to 4.
        Mode = GameMode.Runner;
        Assert.Equal(2, _events.Count(e => e == "analytics Start 2"));
        Mode = GameMode.Over;
        Mode = GameMode.Over;
        Assert.Equal(4, _db.Get("level", 0));
    }

    [Fact]
    public void The_last_playable_level_is_played_again_rather_than_wrapping_round()
    {
        // The highest number that can be played. Two full runs leave it unchanged and report it
        // twice, where a plain increment would go on to int.MaxValue and then overflow.
        _db.Set("level", int.MaxValue - 1);
        Start();
        Mode = GameMode.Runner;
        Mode = GameMode.Over;
        Mode = GameMode.Runner;
        Mode = GameMode.Over;
        Assert.Equal(int.MaxValue - 1, _db.Get("level", 0));
        Assert.Equal(2, _events.Count(e => e == $"analytics Start {int.MaxValue - 1}"));
    }

    [Fact]
    public void Restarts_and_fails_are_carried_by_the_next_level_until_a_run_ends()
    {
        Start();
        var signals = Signal.GetDispatcher<LevelSignal>();
        signals.Value = LevelSignal.Restart;
        signals.Value = LevelSignal.Restart;
        signals.Value = LevelSignal.Fail;
        Mode = GameMode.Runner;
        // The entry reads number, restarts, fails: two Restart signals and one Fail give "1 2 1".
        // The end of the run clears both counts, so level 2 starts with zeros.
        Assert.Contains("level 1 2 1", _events);
        Mode = GameMode.Over;
        Mode = GameMode.Runner;
        Assert.Contains("level 2 0 0", _events);
    }

    [Fact]
    public void A_sync_signal_alone_publishes_the_level_without_the_resets()
    {
        Start();
        Signal.GetDispatcher<MoneyCollected>().Value.Add(3);
        // Publishing the sync signal directly gives the same four events as a run start, but the
        // pool is not reset and the 3 collected stay. Those resets belong to the mode change.
        Signal.GetDispatcher<LevelSignal>().Value = LevelSignal.SyncState;
        Assert.Equal(new[] { "signal SyncState", "analytics Start 1", "level 1 0 0", "runner 0" }, _events);
        Assert.Equal(0, _pool.Resets);
        Assert.Equal(3, Signal.GetDispatcher<MoneyCollected>().Value.Amount);
    }

    [Fact]
    public void Level_data_that_is_no_runner_level_publishes_no_track()
    {
        _db.Set("level", 3);
        Start();
        Mode = GameMode.Runner;
        // Number 3 picks the level that is no runner level, so null is published on the track
        // channel and recorded as -1.
        Assert.Equal("runner -1", _events[^1]);
        Assert.Null(Signal.GetDispatcher<IGateRunnerLevel>().Value);
    }

    public void Dispose()
    {
        // The observers go first, so nothing is recorded during teardown, and the scene that owns
        // the bus goes last. The Bootstrap is null if a test fails before Start.
        _subscriptions.Dispose();
        _bootstrap?.Dispose();
        _bare.Dispose();
    }
}
