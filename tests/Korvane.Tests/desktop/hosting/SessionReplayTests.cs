/*
 * Checks that replaying recorded input reproduces the save it first led to, compared row by row.
 * One test replays the stored sessions through Program.Main and compares the database with the
 * rows kept beside each. The other records a short play through TestGame, then feeds the frames to
 * a second game with its own empty save.
 */
using Korvane.Desktop;
using Korvane.Engine;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Desktop;

public class SessionReplayTests
{
    private static readonly string Sessions = Path.Combine(AppContext.BaseDirectory, "sessions");

    /// <summary>
    /// Each folder under "sessions" becomes one case, so adding a folder with session.txt and
    /// rows.tsv adds a test.
    /// </summary>
    public static TheoryData<string> Recorded => new(Directory.GetDirectories(Sessions).Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Recorded))]
    public void A_recorded_session_replayed_headless_ends_with_the_rows_it_ended_with_in_the_window(string name)
    {
        using var dataSave = new SaveFolder();
        var data = dataSave.Path;
        var folder = Path.Combine(Sessions, name);
        Assert.Equal(0, Program.Main(["--headless", "--replay", Path.Combine(folder, "session.txt"), "--data-dir", data]));
        // Both sides are sorted by ordinal order, so neither the file's line order nor the
        // database's row order matters.
        var expected = File.ReadAllLines(Path.Combine(folder, "rows.tsv")).Where(l => l.Length > 0).Order(StringComparer.Ordinal);
        var rows = SaveFolder.ReadRows(Path.Combine(data, "game.db"))
            .Select(r => $"{r.Key}\t{r.Value.Data}\t{r.Value.Hash}").Order(StringComparer.Ordinal);
        Assert.Equal(expected, rows);
    }

    [Fact]
    public void A_recorded_session_replays_to_the_same_save_row_for_row()
    {
        using var rootSave = new SaveFolder();
        var root = rootSave.Path;
        var file = Path.Combine(root, "play", "session.txt");
        using var playedSave = new SaveFolder();
        var played = playedSave.Path;
        // The recorder is disposed before the game, and both before the session file and database
        // are read below.
        using (var game = new TestGame(playedSave))
        using (var recorder = new SessionRecorder(game.Host, file))
        {
            var board = new MergeBoard(game);
            game.Settle();
            game.TapWidget("BuyBox");
            game.TapWidget("BuyBox", finger: 3);
            game.TapWidget("BuyBox");
            // A landmark between steps, even one of two lines, is a comment the replay skips.
            recorder.Note("boxes bought\n0.1 540 960 0 0 1");
            board.Drag(board.Cell(0), board.Cell(1));
            board.Drag(board.Cell(1), board.Slot(UpgradeSlotId.Left));
            game.Step(2);
        }
        using var replayedSave = new SaveFolder();
        var replayed = replayedSave.Path;
        using (var game = new TestGame(replayedSave))
        {
            foreach (var frame in SessionFile.Read(file))
            {
                // The input has to be in the scene before the step that uses it, and the step
                // takes the recorded delta.
                frame.ApplyTo(game.Scene);
                game.Host.Step(frame.DeltaSeconds);
            }
        }
        var rows = SaveFolder.ReadRows(Path.Combine(played, "game.db"));
        // Proves the play changed the save; two saves in which nothing happened would also be
        // equal.
        Assert.Equal("2", rows["slots.1_0"].Data);
        Assert.Equal(rows, SaveFolder.ReadRows(Path.Combine(replayed, "game.db")));
    }
}
