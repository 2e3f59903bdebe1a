/*
 * Makes DocumentDB's writes fail and checks what it logs, keeps, retries and reports on Dispose,
 * first on the store alone, then in a running TestGame and in the desktop program. Refuse can run
 * only once a store has created the Document table; after it a changed value stays pending until
 * Allow lets a later attempt through. While values are still unwritten Dispose throws, so such
 * tests close the store or game inside Assert.Throws instead of a using.
 */
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Persistence;

/// <summary>
/// A write refused for any reason but a lock (here a trigger that refuses every write, or a file that is full) is
/// said once, keeps its values, is tried again at a slow pace, and fails the close if it never got through.
/// </summary>
public class FailedWriteTests
{
    /// <summary>
    /// Both triggers are needed because a new key may arrive as an insert and a known key as an
    /// update. RAISE(ABORT) fails the statement with the given text, which the log line is expected
    /// to repeat.
    /// </summary>
    private const string Refuse =
        "CREATE TRIGGER refuse_insert BEFORE INSERT ON Document BEGIN SELECT RAISE(ABORT, 'writes refused'); END;" +
        "CREATE TRIGGER refuse_update BEFORE UPDATE ON Document BEGIN SELECT RAISE(ABORT, 'writes refused'); END;";

    private const string Allow = "DROP TRIGGER refuse_insert; DROP TRIGGER refuse_update;";

    [Fact]
    public void A_refused_write_is_said_once_keeps_its_values_and_is_tried_again_slowly_until_it_gets_through()
    {
        using var save = new SaveFolder();
        var log = new RecordingLog();
        var store = Open(save, log);
        var failing = new List<bool>();
        using var _ = store.Failing.Subscribe(f => failing.Add(f));
        // This value reaches the file before the triggers exist, so the row holding 2 later shows
        // that a refused write left the old data in place.
        store.Set("level", 2);
        store.Tick();
        save.Exec(Refuse);

        store.Set("level", 3);
        store.Set("wallet", 40);
        // Tried at once, then once every RetryTicks: at the 1st, 121st and 241st frame.
        for (int frame = 0; frame < 1 + DocumentDB.RetryTicks * 2; frame++)
        {
            store.Tick();
        }

        // Three attempts have failed by now, yet there is one line: the store logs the change into
        // the failing state, not each attempt.
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"save: progress cannot be written to {save.DbPath}: the database refused the write: writes refused; ", line, StringComparison.Ordinal);
        Assert.EndsWith("2 values wait and are tried again every 2 seconds. Free disk space or check that the folder may be written", line, StringComparison.Ordinal);
        Assert.Equal([false, true], failing);
        Assert.True(store.IsFailing);
        Assert.Equal(2, store.PendingCount);
        // Reads are answered with the waiting values, 3 and 40, while the file still holds the old
        // level.
        Assert.Equal((3, 40), (store.Get("level", 1), store.Get("wallet", 0)));
        Assert.Equal("2", save.Rows()["level"].Data);

        save.Exec(Allow);
        // The last attempt fell on the final frame of the loop above, so the next is due exactly
        // RetryTicks later: after one tick fewer both values must still wait, and the single Tick
        // that follows writes them.
        for (int frame = 0; frame < DocumentDB.RetryTicks - 1; frame++)
        {
            store.Tick();
        }
        Assert.Equal(2, store.PendingCount);
        store.Tick();

        Assert.Equal(0, store.PendingCount);
        Assert.Equal(("3", "40"), (save.Rows()["level"].Data, save.Rows()["wallet"].Data));
        Assert.Equal([false, true, false], failing);
        Assert.Equal($"save: progress is written to {save.DbPath} again", log.Lines[^1]);
    }

    [Fact]
    public void A_full_disk_is_named_as_such_and_the_close_fails_with_the_values_it_loses()
    {
        using var save = new SaveFolder();
        var log = new RecordingLog();
        // The manager is kept in a variable because SQLite's page limit holds only for the
        // connection that sets it, so it must be set through the manager the store writes with.
        var manager = new SQLManager { dataDirectory = save.Path };
        var store = new DocumentDB(manager, SaveFolder.Setting.hashSeed, SaveFolder.Setting.separator, log);
        store.Set("level", 2);
        store.Tick();
        // The file may not grow: as a full disk, SQLite answers "database or disk is full".
        manager.Execute("PRAGMA max_page_count = " + PageCount(manager));

        // 20,000 characters cannot fit in the pages the file already has, so this value needs the
        // growth that the limit forbids.
        store.Set("blob", new string('x', 20_000));
        store.Set("level", 3);
        store.Tick();

        Assert.Contains("the disk is full", Assert.Single(log.Lines), StringComparison.Ordinal);
        var e = Assert.Throws<SaveWriteException>(store.Dispose);
        Assert.Equal(2, e.Count);
        Assert.Equal(
            $"progress could not be saved: 2 values were not written to {save.DbPath} (the disk is full); free disk space or check that the folder may be written before the next start",
            e.Message);
        // The new level alone would have needed no extra page, but it was waiting together with
        // the blob and counts among the 2 lost values, so the row keeps 2.
        Assert.Equal("2", save.Rows()["level"].Data);
    }

    [Fact]
    public void The_game_says_on_screen_that_progress_is_not_saved_and_ends_with_an_error_when_it_could_not_save()
    {
        using var save = new SaveFolder();
        var game = new TestGame(save);
        try
        {
            // Settling first gets the game past its start, so the notice can be seen hidden before
            // any write is refused.
            game.Settle();
            var notice = game.Find(Scene.GameScene.UnsavedNoticeName);
            Assert.False(notice.ActiveInHierarchy);
            save.Exec(Refuse);

            game.TapWidget("BuyBox");
            game.Step(3);

            Assert.True(notice.ActiveInHierarchy);
            Assert.Equal("Progress is not being saved", notice.Find("Message")!.GetComponent<Text>()!.Value);
            var rect = game.Scene.Ui.ScreenRectOf(notice);
            Assert.True(rect is { } r && r.X >= 0 && r.Y >= 0 && r.X + r.Width <= game.Scene.ScreenSize.X && r.Y + r.Height <= game.Scene.ScreenSize.Y, $"the notice is drawn at {rect}");
            // It tells, and is in no one's way: the buttons under it still take their taps.
            game.ReachableCentre("Play");
            game.ReachableCentre("Wallet");
            Assert.Single(game.Log.Lines, l => l.StartsWith("save: progress cannot be written", StringComparison.Ordinal));
            // The player keeps playing on what is in memory: the box is on the grid.
            Assert.Equal(1, game.Resolve<GateRunner.BuyBoxState>().BuyCount);
            // The purchase exists only in memory: its write was refused, and nothing had been
            // stored before it.
            Assert.Empty(save.Rows());
        }
        finally
        {
            // Closing in the finally block tears the game down even when an assertion above fails,
            // and the expected exception is part of the test because the purchase was never
            // written.
            var e = Assert.Throws<SaveWriteException>(game.Dispose);
            Assert.Contains(save.DbPath, e.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    [InlineData(1200, 700, false)]
    [InlineData(1200, 700, true)]
    public void The_notice_covers_no_text_of_the_merge_screen_or_the_run(int width, int height, bool running)
    {
        using var save = new SaveFolder();
        var game = new TestGame(save);
        try
        {
            // The size is set before the game settles, so the layout under test is the one for
            // this screen: one tall and one wide, each with and without a run.
            game.Scene.ScreenSize = new System.Numerics.Vector2(width, height);
            game.Settle();
            save.Exec(Refuse);
            // The free box: a write refused, and the tutorial's next line on screen beside the stats.
            game.TapWidget("BuyBox");
            if (running)
            {
                game.TapWidget("Play");
            }
            game.Wait(0.6f);
            var notice = game.Find(Scene.GameScene.UnsavedNoticeName);
            Assert.True(notice.ActiveInHierarchy);
            var rect = game.Scene.Ui.ScreenRectOf(notice)!.Value;
            // Collects each non-empty, visible text whose rectangle overlaps the notice. Texts
            // directly under the notice are left out as its own; one nested deeper would be
            // counted as covered.
            var covered = game.Scene.Ui.BuildDrawList()
                .Where(i => i.Graphic is Text { Value.Length: > 0 } && i.Alpha > 0.01f && i.SceneObject.Transform.Parent?.SceneObject != notice && WorldLabel.Overlap(rect, i.ScreenRect))
                .Select(i => $"\"{((Text)i.Graphic!).Value}\" at {i.ScreenRect}")
                .ToList();
            Assert.True(covered.Count == 0, $"the notice at {rect} covers {string.Join(", ", covered)}");
        }
        finally
        {
            Assert.Throws<SaveWriteException>(game.Dispose);
        }
    }

    [Fact]
    public void The_notice_goes_once_the_values_are_written()
    {
        using var save = new SaveFolder();
        using var game = new TestGame(save);
        game.Settle();
        save.Exec(Refuse);
        game.TapWidget("BuyBox");
        game.Step(3);
        var notice = game.Find(Scene.GameScene.UnsavedNoticeName);
        Assert.True(notice.ActiveInHierarchy);

        save.Exec(Allow);
        // A whole retry interval plus one frame contains the next attempt, whichever of the three
        // frames before made the last one.
        game.Step(DocumentDB.RetryTicks + 1);

        Assert.False(notice.ActiveInHierarchy);
        Assert.Equal("1", save.Rows()["buyCount"].Data);
    }

    [Fact]
    public void The_program_exits_with_an_error_when_the_session_could_not_be_saved()
    {
        using var save = new SaveFolder();
        var data = Path.Combine(save.Path, "save");
        Directory.CreateDirectory(data);
        // A first session creates the table that the triggers attach to and leaves one row, level,
        // to compare with afterwards.
        var store = new DocumentDB(new SQLManager { dataDirectory = data }, SaveFolder.Setting.hashSeed, SaveFolder.Setting.separator);
        store.Set("level", 1);
        store.Dispose();
        var path = Path.Combine(data, "game.db");
        // With pooling off, disposing the connection really closes the file, so no handle of the
        // test is open while the program runs.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = Refuse;
            command.ExecuteNonQuery();
        }

        int code = global::Korvane.Desktop.Program.Main(["--headless", "--data-dir", data, "--replay", SessionPath("buy-merge-slot")]);

        Assert.Equal(1, code);
        // The replay's purchases would have added keys such as buyCount; only the row from before
        // the triggers is there.
        Assert.Equal(["level"], SaveFolder.ReadRows(path).Keys);
    }

    private static DocumentDB Open(SaveFolder save, ILog log) =>
        new(new SQLManager { dataDirectory = save.Path }, SaveFolder.Setting.hashSeed, SaveFolder.Setting.separator, log);

    /// <summary>
    /// Reads the current size in pages through the store's own connection. Used as the maximum, it
    /// leaves the file no page to grow by.
    /// </summary>
    private static long PageCount(SQLManager manager)
    {
        using var statement = manager.Prepare("PRAGMA page_count");
        statement.Step();
        return statement.ColumnLong(0);
    }

    private static string SessionPath(string name) => Path.Combine(AppContext.BaseDirectory, "sessions", name, "session.txt");
}
