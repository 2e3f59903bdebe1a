/*
 * Tests DocumentDB against real SQLite files, each in a SaveFolder of its own. Set changes the
 * store's memory and marks the key as pending; Tick or Dispose writes the pending values to the
 * Document table as text with a hash. The tests therefore look at two places: the store, through
 * Get, and the table, through Rows or plain SQL. A restart is what forces a value to be read from
 * the file, since a running store answers from memory.
 */
using System.Reflection;
using Korvane.SDK;
using Microsoft.Data.Sqlite;

namespace Korvane.Tests.Persistence;

public class DocumentDBTests
{
    private const string InsertRow = "INSERT INTO Document (key, data, hash) VALUES ($key, $data, $hash)";

    public static TheoryData<object, string> TextForms => new()
    {
        { 42, "42" },
        { -5, "-5" },
        { int.MinValue, "-2147483648" },
        { 9_000_000_000L, "9000000000" },
        { -1L, "-1" },
        { 3.14f, "3.14" },
        { -0.5f, "-0.5" },
        // Seven significant digits would read back as 1: the text keeps what the float needs.
        { 1.0000001f, "1.0000001" },
        { 1e-8f, "1E-08" },
        { true, "1" },
        { false, "0" },
        { "plain", "plain" },
        { "Grüße 🚗 'it''s' \"quoted\" ?", "Grüße 🚗 'it''s' \"quoted\" ?" },
        { SampleMode.Busy, "5" },
        { new SampleRecord { level = 3, name = "Zoë", mode = SampleMode.Busy }, """{"level":3,"name":"Zo\u00EB","mode":5}""" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void Values_are_written_in_their_text_form_and_read_back_after_a_restart_whatever_the_culture(object value, string text)
    {
        using var save = new SaveFolder();
        var store = save.Open();

        // Swedish can write a minus sign that is not the ASCII hyphen, and German a decimal comma.
        // Writing under one and reading under the other shows that neither culture touches the
        // text: -0.5 must stay "-0.5".
        using (new CultureScope("sv-SE"))
        {
            SetAs(store, "k", value);
            store.Tick();
        }
        // The rows are taken before the restart, so they show what the tick itself wrote.
        var row = save.Rows()["k"];
        store = save.Restart(store);

        Assert.Equal(text, row.Data);
        Assert.True(SaveFolder.Hash.Verify(new Document("k", row.Data), row.Hash));
        using (new CultureScope("de-DE"))
        {
            Assert.Equal(value, GetAs(store, "k", value.GetType()));
        }
    }

    [Fact]
    public void The_first_default_read_is_kept_for_the_life_of_the_store_but_not_stored()
    {
        using var save = new SaveFolder();
        var store = save.Open();

        Assert.Equal(1, store.Get("level", 1));
        // The first call remembered its default of 1, so the 5 offered here is ignored; after the
        // restart that memory is gone and 5 is returned.
        Assert.Equal(1, store.Get("level", 5));
        store.Tick();
        Assert.Empty(save.Rows());

        store = save.Restart(store);
        Assert.Equal(5, store.Get("level", 5));
    }

    [Fact]
    public void A_set_value_is_read_at_once_but_reaches_the_table_at_the_tick()
    {
        using var save = new SaveFolder();
        var store = save.Open();

        store.Set("level", 3);

        Assert.Equal(3, store.Get("level", 1));
        // Contain answers for the table, not for memory, so it is false until the tick although
        // Get already returns 3.
        Assert.False(store.Contain("level"));
        Assert.Empty(save.Rows());

        store.Tick();

        Assert.True(store.Contain("level"));
        Assert.Equal("3", save.Rows()["level"].Data);
    }

    [Fact]
    public void Many_sets_of_a_key_within_a_frame_write_the_last_value_once()
    {
        using var save = new SaveFolder();
        var store = save.Open();

        for (int i = 1; i <= 100; i++)
        {
            store.Set("wallet", i);
        }
        store.Tick();

        // The hundred sets end as one row holding 100, and none of the earlier values is left
        // waiting for another tick.
        Assert.Equal("100", Assert.Single(save.Rows()).Value.Data);
        Assert.Equal(0, store.PendingCount);
    }

    [Theory]
    [InlineData("UPDATE Document SET data = '8' WHERE key = 'level'")]
    [InlineData("UPDATE Document SET hash = hash + 1 WHERE key = 'level'")]
    [InlineData("UPDATE Document SET data = NULL WHERE key = 'level'")]
    [InlineData("UPDATE Document SET hash = NULL WHERE key = 'level'")]
    [InlineData("UPDATE Document SET hash = 'x' WHERE key = 'level'")]
    public void A_row_edited_by_hand_reads_as_its_default_with_one_line_until_set_again(string edit)
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("level", 7);
        store.Tick();
        // The store is closed before the edit, because the open one remembers 7 and would not look
        // at the row again.
        store.Dispose();

        save.Exec(edit);
        var log = new Engine.RecordingLog();
        store = save.Open(log);

        Assert.Equal(1, store.Get("level", 1));
        Assert.False(store.Contain("level"));
        // Get and Contain both met the bad row, yet only one line was logged.
        Assert.Equal(["save: stored 'level' does not match its hash (edited or damaged); read as absent"], log.Lines);

        // Setting the key again stores new data with a matching hash, so the row is accepted after
        // the restart.
        store.Set("level", 9);
        store.Tick();
        store = save.Restart(store);
        Assert.Equal(9, store.Get("level", 1));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("True", false)]
    [InlineData(" 1", false)]
    public void A_bool_is_true_exactly_when_its_text_is_1(string text, bool expected)
    {
        using var save = new SaveFolder();
        // Opening a store creates the table that the insert below needs.
        save.Open().Tick();
        InsertValidRow(save, "flag", text);

        // The default is the opposite of the expected answer, so a row that was ignored would fail
        // the test instead of passing by luck.
        Assert.Equal(expected, save.Open().Get("flag", !expected));
    }

    [Fact]
    public void None_and_the_empty_string_are_written_as_empty_text_and_read_as_the_default()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set<string?>("name", "Ada");
        store.Set("record", new SampleRecord { level = 2 });
        store.Tick();

        // Null replaces a value already stored, so the tick must overwrite the row with empty
        // text, not leave "Ada" behind.
        store.Set<string?>("name", null);
        store.Set<SampleRecord?>("record", null);
        store.Set("empty", "");
        store.Tick();

        Assert.All(save.Rows().Values, row => Assert.Equal("", row.Data));
        Assert.False(store.Contain("name"));
        // The running store remembers the null itself and returns it instead of the default. Only
        // after a restart, when the empty text is read from the table, does the default come back.
        Assert.Null(store.Get<string?>("name", "cached"));

        store = save.Restart(store);
        var fallback = new SampleRecord { level = 1 };
        Assert.Equal("default", store.Get("name", "default"));
        Assert.Equal("default", store.Get("empty", "default"));
        // Same, not Equal: the very object passed as default is returned.
        Assert.Same(fallback, store.Get("record", fallback));
    }

    [Fact]
    public void RemoveAll_empties_the_table_but_not_the_memory_and_pending_values_are_written_back()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("a", 1);
        store.Set("b", 2);
        store.Tick();
        // Set but not ticked, so c exists only as a pending value when the table is emptied.
        store.Set("c", 3);

        store.RemoveAll();

        Assert.Empty(save.Rows());
        Assert.Equal(1, store.Get("a", 0));
        Assert.False(store.Contain("a"));

        store.Tick();
        // Only c returns. The values of a and b are remembered but no longer pending, so this tick
        // has no reason to write them.
        Assert.Equal(["c"], save.Rows().Keys);

        store = save.Restart(store);
        Assert.Equal(0, store.Get("a", 0));
        Assert.Equal(3, store.Get("c", 0));
    }

    [Fact]
    public void Read_only_mode_drops_every_set_and_leaves_reads_and_the_tick_working()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("a", 1);
        store.Tick();
        // Set before the mode changes, so it is still pending and the tick below must write it
        // even in read-only mode.
        store.Set("pending", 5);

        store.ReadOnlyMode(true);
        store.Set("a", 2);
        store.Set("b", 3);

        // The dropped set does not reach memory either: Get still gives 1, not 2.
        Assert.Equal(1, store.Get("a", 0));
        Assert.Equal(0, store.Get("b", 0));
        store.Tick();
        var rows = save.Rows();
        Assert.Equal("1", rows["a"].Data);
        Assert.Equal("5", rows["pending"].Data);
        Assert.False(rows.ContainsKey("b"));

        store.ReadOnlyMode(false);
        store.Set("a", 4);
        Assert.Equal(4, store.Get("a", 0));
    }

    [Theory]
    [InlineData("'; DROP TABLE Document; --")]
    [InlineData("key = ? OR 1=1")]
    [InlineData("Ünïcødé 🚗 key")]
    [InlineData("x")]
    public void Keys_are_stored_as_given_whatever_their_length_or_content(string stem)
    {
        using var save = new SaveFolder();
        var store = save.Open();
        // The two keys differ only in 300 trailing dots, so a store that cut long keys would mix
        // them up and the count of 2 rows would fail.
        var longKey = stem + new string('.', 300);
        store.Set(stem, "short");
        store.Set(longKey, "long");
        store.Tick();

        store = save.Restart(store);

        Assert.Equal("short", store.Get(stem, ""));
        Assert.Equal("long", store.Get(longKey, ""));
        Assert.Equal(2, save.Rows().Count);
    }

    [Fact]
    public void Text_that_does_not_parse_as_the_kind_asked_for_fails_and_nothing_is_remembered()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("big", 9_000_000_000L);
        store.Set("name", "Ada");
        store.Tick();
        // The row gets a valid hash, so it passes the check for edits and the broken JSON reaches
        // the parser.
        InsertValidRow(save, "broken", "{\"level\":");
        // Without the restart the remembered values would be met first, and a wrong type would
        // raise InvalidCastException instead of a format error.
        store = save.Restart(store);

        // 9,000,000,000 is larger than int.MaxValue, 2,147,483,647, so it fails instead of being
        // cut down to fit.
        var e = Assert.Throws<DocumentFormatException>(() => store.Get("big", 0));
        Assert.Contains("big", e.Message, StringComparison.Ordinal);
        Assert.Throws<DocumentFormatException>(() => store.Get("broken", new SampleRecord()));
        Assert.Throws<DocumentFormatException>(() => store.Get("name", 0.5f));

        // Read with the right types, both keys still give their stored values, so the failed reads
        // remembered neither a default nor a type.
        Assert.Equal(9_000_000_000L, store.Get("big", 0L));
        Assert.Equal("Ada", store.Get("name", ""));
    }

    [Fact]
    public void Reading_a_remembered_value_as_another_type_is_a_type_error()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("k", 1);

        // Memory holds the value as the int it was set with, and it is not converted even though 1
        // would fit in a long. The message names the key.
        var e = Assert.Throws<InvalidCastException>(() => store.Get("k", 0L));
        Assert.Contains("'k'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_tick_writes_none_of_its_values_and_keeps_them_all_for_the_next()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("a", 1);
        store.Tick();
        // The trigger makes SQLite refuse just the row with key boom, so one insert fails in the
        // middle of an otherwise good tick.
        save.Exec("CREATE TRIGGER refuse BEFORE INSERT ON Document WHEN NEW.key = 'boom' BEGIN SELECT RAISE(ABORT, 'refused'); END;");

        store.Set("a", 2);
        store.Set("boom", 1);
        store.Set("z", 3);
        Assert.Throws<SqliteException>(store.Tick);

        var rows = save.Rows();
        Assert.Equal(["a"], rows.Keys);
        // The table keeps the old 1 and has no z, so the whole tick was undone; all three values
        // stay pending for the next one.
        Assert.Equal("1", rows["a"].Data);
        Assert.Equal(3, store.PendingCount);

        save.Exec("DROP TRIGGER refuse");
        store.Tick();

        rows = save.Rows();
        Assert.Equal(("2", "1", "3"), (rows["a"].Data, rows["boom"].Data, rows["z"].Data));
        Assert.Equal(0, store.PendingCount);
    }

    [Fact]
    public void A_tick_waits_out_a_moments_lock_held_by_another_connection()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("a", 1);
        store.Tick();

        using (var other = HoldWriteLock(save))
        {
            // A thread of its own, not the pool: under a busy test run a pool task may start later than the busy
            // timeout, and the test would measure the pool instead of the store.
            var release = new Thread(() =>
            {
                Thread.Sleep(50);
                using var commit = other.CreateCommand();
                commit.CommandText = "COMMIT";
                commit.ExecuteNonQuery();
            });
            // Started before the tick, because the tick blocks this thread until the lock is
            // released.
            release.Start();

            store.Set("a", 2);
            store.Tick();
            // The thread must finish with the connection before the using block disposes it.
            release.Join();
        }

        Assert.Equal("2", save.Rows()["a"].Data);
        Assert.Equal(0, store.PendingCount);
    }

    [Fact]
    public void A_save_locked_for_long_is_reported_once_and_its_values_wait_for_the_lock_to_go()
    {
        using var save = new SaveFolder();
        var log = new Engine.RecordingLog();
        var store = OpenAt(save.Path, log);
        store.Set("a", 1);
        store.Tick();

        using (HoldWriteLock(save))
        {
            // Five frames set a to 2 up to 6 and b to 0 up to 4. The later values replace the
            // waiting ones, so two values are pending at the end, not ten, and the log gets one
            // line for all five frames.
            for (int frame = 0; frame < 5; frame++)
            {
                store.Set("a", 2 + frame);
                store.Set("b", frame);
                store.Tick();
            }
            Assert.Equal(["save: the save file is locked by another program; 2 values wait and are written once it lets go"], log.Lines);
            Assert.Equal(2, store.PendingCount);
            // Closing is the last chance to write, so a lock then is an error, not a line.
            var closing = OpenAt(save.Path, log);
            closing.Set("c", 1);
            var lost = Assert.Throws<SaveWriteException>(closing.Dispose);
            Assert.Equal(1, lost.Count);
        }

        store.Tick();
        // The first tick after the lock is gone writes the newest values, 6 and 4.
        Assert.Equal(("6", "4"), (save.Rows()["a"].Data, save.Rows()["b"].Data));
        // Only one line has been added since the check made under the lock.
        Assert.Equal(2, log.Lines.Count);
        Assert.Equal(0, store.PendingCount);
        store.Dispose();
    }

    [Fact]
    public void A_value_that_cannot_be_stored_is_reported_and_does_not_hold_back_the_others()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("good", 1);
        // A Type object set as object stands for a value that has no storable text; the other two
        // are set around it.
        store.Set<object>("bad", typeof(int));
        store.Set("after", 2);

        // The tick throws only after the other values are written. Unlike a refusal by the
        // database, this drops the bad value, so nothing is pending and the next tick passes
        // without an error.
        var e = Assert.Throws<InvalidOperationException>(store.Tick);

        Assert.Contains("'bad'", e.Message, StringComparison.Ordinal);
        Assert.Equal(["good", "after"], save.Rows().Keys);
        Assert.Equal(0, store.PendingCount);
        store.Tick();
    }

    [Fact]
    public void Closing_normally_writes_the_values_still_pending_and_closes_the_file()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("level", 4);
        store.Tick();
        store.Set("level", 5);
        store.Set("name", "Ada");
        store.Set("speed", 2.5f);

        // No tick comes first, so it is Dispose that must write level 5 over the stored 4 and add
        // the other two.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.Get("level", 0));
        // SQLite folds the write-ahead log into the file when its last connection closes.
        Assert.False(File.Exists(save.DbPath + "-wal"));
        store = save.Open();
        Assert.Equal((5, "Ada", 2.5f), (store.Get("level", 0), store.Get("name", ""), store.Get("speed", 0f)));
    }

    [Fact]
    public void A_file_that_is_not_a_database_fails_with_its_name_and_is_left_as_it_was()
    {
        using var save = new SaveFolder();
        // Repeated 300 times, the 17 characters make 5100 bytes of text where SQLite expects its
        // header.
        var bytes = System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a save file. ", 300)));
        File.WriteAllBytes(save.DbPath, bytes);

        var e = Assert.Throws<SaveFileException>(() => save.Open());

        Assert.Contains(save.DbPath, e.Message, StringComparison.Ordinal);
        Assert.Contains("not a database", e.Message, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(save.DbPath));
        // The folder holds that single file, so the failed open left no journal or log beside it.
        Assert.Equal([save.DbPath], Directory.GetFiles(save.Path));
    }

    [Fact]
    public void A_save_path_that_cannot_be_opened_fails_with_its_name()
    {
        using var save = new SaveFolder();
        // A folder standing where the file should be makes the open fail whatever rights the user
        // has.
        Directory.CreateDirectory(save.DbPath);

        var e = Assert.Throws<SaveFileException>(() => save.Open());

        Assert.Contains(save.DbPath, e.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(save.DbPath));
    }

    [Fact]
    public void A_Document_table_of_another_shape_fails_with_the_file_name_and_keeps_its_rows()
    {
        using var save = new SaveFolder();
        // The table has the expected name but none of the columns key, data and hash, so finding
        // it by name is not enough.
        save.Exec("CREATE TABLE Document (name TEXT)");
        save.Exec("INSERT INTO Document (name) VALUES ('kept')");

        var e = Assert.Throws<SaveFileException>(() => save.Open());

        Assert.Contains(save.DbPath, e.Message, StringComparison.Ordinal);
        // Read over a plain connection, since no store can be opened on this file.
        using var connection = save.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM Document";
        Assert.Equal("kept", command.ExecuteScalar());
    }

    [Fact]
    public void The_data_folder_is_created_when_missing_and_the_table_when_absent()
    {
        // Neither a nor b exists yet, so the store has to create both levels of folder before
        // SQLite can create the file.
        using var save = new SaveFolder();
        var nested = Path.Combine(save.Path, "a", "b");
        var store = OpenAt(nested);

        store.Set("level", 2);
        store.Dispose();

        Assert.True(File.Exists(Path.Combine(nested, "game.db")));
    }

    /// <summary>A store opened on <paramref name="dataDirectory"/> directly; the test closes it.</summary>
    private static DocumentDB OpenAt(string dataDirectory, Engine.ILog? log = null) =>
        new(new SQLManager { dataDirectory = dataDirectory }, SaveFolder.Setting.hashSeed, SaveFolder.Setting.separator, log);

    /// <summary>Another connection holding the save's write lock until it commits or closes.</summary>
    private static SqliteConnection HoldWriteLock(SaveFolder save)
    {
        // The caller owns this connection. Closing it without a commit rolls the transaction back
        // and frees the lock.
        var other = save.Connect();
        using var begin = other.CreateCommand();
        // IMMEDIATE takes the write lock at once; a plain BEGIN would wait for the first write and
        // block nobody until then.
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return other;
    }

    /// <summary>
    /// Puts a row into the table past the store, with the hash that fits its key and data. Tests
    /// can so plant text the store would not write itself and still have it accepted as undamaged.
    /// </summary>
    private static void InsertValidRow(SaveFolder save, string key, string data) =>
        save.Exec(InsertRow, ("$key", key), ("$data", data), ("$hash", SaveFolder.Hash.Get(new Document(key, data))));

    /// <summary>
    /// Calls Set with the value's runtime type as T; a direct call would use object, the static
    /// type of the theory's argument.
    /// </summary>
    private static void SetAs(DocumentDB store, string key, object value) =>
        typeof(DocumentDB).GetMethod(nameof(DocumentDB.Set))!.MakeGenericMethod(value.GetType()).Invoke(store, [key, value]);

    private static object? GetAs(DocumentDB store, string key, Type type)
    {
        // Get needs a default of the right type: the zero value for a value type, null for a class
        // or string.
        var def = type.IsValueType ? Activator.CreateInstance(type) : null;
        try
        {
            return typeof(DocumentDB).GetMethod(nameof(DocumentDB.Get))!.MakeGenericMethod(type).Invoke(store, [key, def]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what the store throws; the inner exception is passed on so that a
            // failing test shows the real error.
            throw e.InnerException;
        }
    }
}
