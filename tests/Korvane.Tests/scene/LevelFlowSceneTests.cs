using Korvane.Engine;
using Korvane.SDK;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

public class LevelFlowSceneTests
{
    private static void Play(TestGame game)
    {
        game.Wait(0.5f);
        game.TapWidget("Play");
        game.Step();
    }

    private static void AssertEndToEnd(RunnerTrack track)
    {
        var (z, bound) = track.EndToEnd();
        Assert.Equal(z, track.Positions);
        Assert.Equal(bound, track.Bound);
        Assert.All(track.Chunks, c => Assert.Equal((0f, 0f), (c.Transform.Position.X, c.Transform.Position.Y)));
    }

    [Fact]
    public void A_run_plays_level_one_its_end_stores_level_two_and_the_next_run_plays_a_new_track()
    {
        using var game = new TestGame();
        var board = new MergeBoard(game);
        var track = new RunnerTrack(game);
        Assert.Empty(track.Chunks);

        Play(game);

        Assert.Equal(1, game.Signal.GetDispatcher<Level>().Value.Number);
        Assert.Equal(new[] { new SdkLevelNotification(SdkLevelEvent.Started, 1, "") }, game.Sdk.Notifications);
        Assert.Equal(new[] { "start", "middleA", "middleB", "end" }, track.Ids);
        AssertEndToEnd(track);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("level loaded Level { Number = 1,", StringComparison.Ordinal));

        // The hit-point manager ends a run so.
        game.Signal.GetDispatcher<GameMode>().Value = GameMode.Over;
        game.Step();

        Assert.Equal(SdkLevelEvent.Failed, game.Sdk.Notifications.Single(n => n.Event != SdkLevelEvent.Started).Event);
        Assert.Equal(new SdkLevelNotification(SdkLevelEvent.Failed, 1, ""), game.Sdk.Notifications[^1]);
        Assert.Equal("2", board.Stored("level"));
        Assert.Equal(UIPanelName.Fail, game.Signal.GetDispatcher<UIPanelName>().Value);

        game.Signal.GetDispatcher<GameMode>().Value = GameMode.Merge;
        Play(game);

        Assert.Equal(2, game.Signal.GetDispatcher<Level>().Value.Number);
        Assert.Equal(new SdkLevelNotification(SdkLevelEvent.Started, 2, ""), game.Sdk.Notifications[^1]);
        Assert.Equal(new[] { "start", "middleB", "middleC", "middleA", "end" }, track.Ids);
        AssertEndToEnd(track);
    }

    [Fact]
    public void Closing_the_game_mid_run_keeps_what_was_earned_and_the_next_start_is_in_merge_on_the_same_level()
    {
        using var save = new SaveFolder();
        {
            using (var game = new TestGame(save))
            {
                game.Resolve<IWallet>().Add(120);
                new MergeBoard(game).Fill((4, 2));
                Play(game);
                Assert.Equal(GameMode.Runner, game.Signal.GetDispatcher<GameMode>().Value);
            }
            using (var again = new TestGame(save))
            {
                var board = new MergeBoard(again);
                Assert.Equal(GameMode.Merge, again.Signal.GetDispatcher<GameMode>().Value);
                Assert.Equal(120, again.Resolve<IWallet>().Fortune);
                Assert.Equal(2, board.Grid.Get(4));
                Assert.Null(board.Stored("level"));
                Assert.Empty(new RunnerTrack(again).Chunks);
                Play(again);
                Assert.Equal(1, again.Signal.GetDispatcher<Level>().Value.Number);
                Assert.Equal(new[] { new SdkLevelNotification(SdkLevelEvent.Started, 1, "") }, again.Sdk.Notifications);
            }
        }
    }
}
