/*
 * Plays runs through a TestGame and checks how the level number, the SDK notifications, the stored
 * level and the order of the track's chunks follow one another. Each test starts a run with Play,
 * ends it by setting the game mode, by FinishRun or by disposing the game, and then reads what the
 * next run or the next start sees. Where two games share a SaveFolder, the first is disposed
 * before the second opens the same save.
 */
using Korvane.Engine;
using Korvane.SDK;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

public class LevelFlowSceneTests
{
    /// <summary>
    /// Leaves the game one frame past the tap, so callers can read the level and the track straight
    /// away.
    /// </summary>
    private static void Play(TestGame game)
    {
        game.Wait(0.5f);
        game.TapWidget("Play");
        game.Step();
    }

    /// <summary>
    /// Holds the track against the positions and bound that EndToEnd works out, and keeps each
    /// chunk at x = 0 and y = 0, so that chunks differ in place only along z.
    /// </summary>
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
        // The merge screen stands on the road of the level to come.
        Assert.Equal(new[] { "start", "middleA", "middleB", "end" }, track.Ids);

        Play(game);

        Assert.Equal(1, game.Signal.GetDispatcher<Level>().Value.Number);
        // Comparing the whole list also shows that nothing but this one Started was sent.
        Assert.Equal(new[] { new SdkLevelNotification(SdkLevelEvent.Started, 1, "") }, game.Sdk.Notifications);
        Assert.Equal(new[] { "start", "middleA", "middleB", "end" }, track.Ids);
        AssertEndToEnd(track);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("level loaded Level { Number = 1,", StringComparison.Ordinal));

        // The hit-point manager ends a run so.
        game.Signal.GetDispatcher<GameMode>().Value = GameMode.Over;
        game.Step();

        // Single throws unless exactly one notification is not a Started, so a failure reported
        // twice would be caught here.
        Assert.Equal(SdkLevelEvent.Failed, game.Sdk.Notifications.Single(n => n.Event != SdkLevelEvent.Started).Event);
        Assert.Equal(new SdkLevelNotification(SdkLevelEvent.Failed, 1, ""), game.Sdk.Notifications[^1]);
        // The run counts as failed, yet the stored level has gone from 1 to 2: a failed run moves
        // the player on as well.
        Assert.Equal("2", board.Stored("level"));
        Assert.Equal(UIPanelName.Fail, game.Signal.GetDispatcher<UIPanelName>().Value);

        game.Signal.GetDispatcher<GameMode>().Value = GameMode.Merge;
        Play(game);

        Assert.Equal(2, game.Signal.GetDispatcher<Level>().Value.Number);
        Assert.Equal(new SdkLevelNotification(SdkLevelEvent.Started, 2, ""), game.Sdk.Notifications[^1]);
        // The same RunnerTrack now gives five chunks where it gave four, so it reads the scene as
        // it is now and not as it was at construction.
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
                // The using block ends while the mode is still Runner, which is what closes the
                // game mid-run.
                Assert.Equal(GameMode.Runner, game.Signal.GetDispatcher<GameMode>().Value);
            }
            using (var again = new TestGame(save))
            {
                var board = new MergeBoard(again);
                Assert.Equal(GameMode.Merge, again.Signal.GetDispatcher<GameMode>().Value);
                Assert.Equal(120, again.Resolve<IWallet>().Fortune);
                Assert.Equal(2, board.Grid.Get(4));
                // Null means that no level was ever written: closing mid-run does not count as an
                // end, and the next run is level 1 again.
                Assert.Null(board.Stored("level"));
                Assert.Equal(new[] { "start", "middleA", "middleB", "end" }, new RunnerTrack(again).Ids);
                Play(again);
                Assert.Equal(1, again.Signal.GetDispatcher<Level>().Value.Number);
                Assert.Equal(new[] { new SdkLevelNotification(SdkLevelEvent.Started, 1, "") }, again.Sdk.Notifications);
            }
        }
    }

    [Fact]
    public void The_merge_screen_stands_on_the_next_levels_road_after_a_run_as_after_a_restart()
    {
        using var save = new SaveFolder();
        string[] afterRun;
        float[] afterRunAt;
        using (var game = new TestGame(save))
        {
            Play(game);
            game.FinishRun();
            game.Wait(0.5f);
            // Ids and positions are copied to arrays because they are compared after this game is
            // disposed.
            var track = new RunnerTrack(game);
            (afterRun, afterRunAt) = (track.Ids.ToArray(), track.Positions.ToArray());
            Assert.Equal(new[] { "start", "middleB", "middleC", "middleA", "end" }, afterRun);
            Assert.Equal("Level 2", game.Find("NextLevel").Find("Number")!.GetComponent<Text>()!.Value);
            game.ReachableCentre("NextLevel");
        }
        using var again = new TestGame(save);
        again.Wait(0.5f);
        var restarted = new RunnerTrack(again);
        // This game has not played a run yet, so its road can only come from the stored level.
        Assert.Equal(afterRun, restarted.Ids);
        Assert.Equal(afterRunAt, restarted.Positions);
        Assert.Equal("Level 2", again.Find("NextLevel").Find("Number")!.GetComponent<Text>()!.Value);

        // The run lays the same road again.
        Play(again);
        Assert.Equal(afterRun, restarted.Ids);
        Assert.Equal(afterRunAt, restarted.Positions);
    }
}
