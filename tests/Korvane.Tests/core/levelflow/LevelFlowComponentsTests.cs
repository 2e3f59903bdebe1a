/*
 * Covers the small parts around the level flow: the logger of published levels, the component that
 * shows an object in one game mode, and the accessor for the stored level number. All three act on
 * the current value as soon as they are created or injected and then follow changes, so the
 * expected sequences begin with a starting value.
 */
using Korvane.GateRunner;
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Core;

public class LevelFlowComponentsTests
{
    [Fact]
    public void The_level_loader_logs_the_empty_level_at_creation_and_each_published_level()
    {
        using var bare = new BareScene();
        using var loader = new LevelLoaderController(bare.Signal, bare.Log);
        bare.Signal.GetDispatcher<Level>().Value = new Level(3, new GateRunnerLevelSimple(), 1, 0, false);
        Assert.Equal(2, bare.Log.Lines.Count);
        // The first line comes from the value replayed in the constructor and the second from the
        // publication above.
        Assert.Equal($"level loaded {Level.Empty}", bare.Log.Lines[0]);
        Assert.StartsWith("level loaded Level { Number = 3,", bare.Log.Lines[1]);
    }

    /// <summary>
    /// The four flags are the state after injection, when the mode is Merge, and then after Runner,
    /// Over and Merge. For Runner that reads false, true, false, false.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Runner, new[] { false, true, false, false })]
    [InlineData(GameMode.Merge, new[] { true, false, false, true })]
    [InlineData(GameMode.Over, new[] { false, false, true, false })]
    public void An_object_shows_in_its_game_mode_only_from_the_moment_it_is_injected(GameMode activeOn, bool[] shown)
    {
        using var bare = new BareScene();
        var mode = bare.Signal.GetDispatcher<GameMode>();
        var o = bare.Build("Reactive", o => o.AddComponent<GameModeSceneObjectActiveReactive>().activeOnGameMode = activeOn);
        var seen = new List<bool> { o.ActiveSelf };
        foreach (var next in new[] { GameMode.Runner, GameMode.Over, GameMode.Merge })
        {
            mode.Value = next;
            seen.Add(o.ActiveSelf);
        }
        Assert.Equal(shown, seen);
    }

    [Fact]
    public void A_destroyed_reactive_object_stops_following_the_mode()
    {
        using var bare = new BareScene();
        var o = bare.Build("Reactive", o => o.AddComponent<GameModeSceneObjectActiveReactive>().activeOnGameMode = GameMode.Runner);
        o.Destroy();
        bare.Step();
        // Runner would have shown the object had it still been listening.
        bare.Signal.GetDispatcher<GameMode>().Value = GameMode.Runner;
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void The_level_accessor_starts_from_the_store_and_stores_before_it_announces()
    {
        var db = new MemoryDocumentDB();
        db.Set("level", 4);
        using var dao = new LevelDao(db);
        var seen = new List<(int Announced, int Stored)>();
        // The handler reads the store while it is being notified. (5, 5) therefore proves the
        // write came first; announcing before storing would give (5, 4).
        using var _ = dao.Observable.Subscribe(n => seen.Add((n, db.Get("level", 0))));
        dao.LevelNumber = 5;
        Assert.Equal(new[] { (4, 4), (5, 5) }, seen);
        Assert.Equal(5, dao.LevelNumber);
        // An empty store counts as level 1.
        using var fresh = new LevelDao(new MemoryDocumentDB());
        Assert.Equal(1, fresh.LevelNumber);
    }
}
