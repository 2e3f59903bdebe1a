/*
 * Opens saves that are unfit, damaged, foreign or read-only and checks that the store refuses them
 * with SaveFileException and changes nothing on disk. Such a test prepares the file, records its
 * bytes, tries to open it and compares. Damage and LeaveLog make the broken states, MakeReadOnly
 * and its helpers the write-protected one. The other tests cover saves that must open: new, empty,
 * unmarked, left with a log, or repaired after a refusal.
 */
using System.Diagnostics;
using Korvane.SDK;

namespace Korvane.Tests.Persistence;

/// <summary>A save the store cannot use is refused with its name and a reason, and left byte for byte as it was, with nothing beside it.</summary>
public class RefusedSaveTests
{
    /// <summary>
    /// Each row holds a label for the test report, the SQL that builds the file, and a part of the
    /// expected message.
    /// </summary>
    public static TheoryData<string, string, string> Unfit => new()
    {
        { "another shape", "CREATE TABLE Document (name TEXT); INSERT INTO Document VALUES ('kept');", "does not fit" },
        { "another shape, kept in write-ahead mode", "PRAGMA journal_mode=WAL; CREATE TABLE Document (name TEXT); INSERT INTO Document VALUES ('kept');", "does not fit" },
        { "a missing column", "CREATE TABLE Document (key TEXT PRIMARY KEY, data TEXT); INSERT INTO Document VALUES ('level', '3');", "does not fit" },
        { "a key that may repeat", "CREATE TABLE Document (key TEXT, data TEXT, hash INTEGER); INSERT INTO Document VALUES ('level', '3', 1), ('level', '4', 2);", "does not fit" },
        { "a view", "CREATE TABLE t (x); CREATE VIEW Document AS SELECT x AS key, x AS data, x AS hash FROM t;", "is not a table" },
        { "an index", "CREATE TABLE t (x); CREATE INDEX Document ON t (x);", "is not a table" },
    };

    [Theory]
    [MemberData(nameof(Unfit))]
    public void A_file_whose_Document_does_not_fit_is_refused_and_left_untouched(string _, string setup, string reason)
    {
        using var save = new SaveFolder();
        save.Exec(setup);
        var bytes = File.ReadAllBytes(save.DbPath);

        var e = Assert.Throws<SaveFileException>(() => save.Open());

        Assert.StartsWith($"Save file '{save.DbPath}' cannot be used: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(save.DbPath));
        // The save must be the only file in the folder: opening a database in write-ahead mode can
        // create -wal and -shm files, and a refusal may not leave them behind.
        Assert.Equal([save.DbPath], Directory.GetFiles(save.Path));
    }

    /// <summary>
    /// The first text also selects the case in Damage, so a label changed here must be changed
    /// there too; one that matches no case runs the default branch.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "cut short in its last pages", "it is damaged (" },
        { "cut short inside its last page", "it is damaged (" },
        { "of a later save format", "it was saved by a later version of the game (save format 2, this one reads up to 1); update the game" },
        { "another program's database", "it is another program's database (application id 0x00001234)" },
        { "beside a log of another page size", "the write-ahead log beside it" },
        { "beside a log of another database", "the write-ahead log beside it" },
        { "beside a log that does not fit it", "the write-ahead log beside it" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_save_is_refused_in_one_line_with_what_to_do_and_left_byte_for_byte(string damage, string reason)
    {
        using var save = new SaveFolder();
        var store = save.Open();
        // 200 values of 120 characters are 24,000 characters, more than five pages of 4096 bytes,
        // so whole pages can be cut off the end and a database header still remains.
        for (int i = 0; i < 200; i++)
        {
            store.Set($"mg.{i}", new string((char)('a' + (i % 26)), 120));
        }
        store.Dispose();
        Damage(save, damage);
        // The snapshot is taken after the damage and covers the whole folder, so a log put beside
        // the save must survive unchanged as well.
        var files = Directory.GetFiles(save.Path).Order().ToDictionary(f => f, File.ReadAllBytes);

        var e = Assert.Throws<SaveFileException>(() => save.Open());

        Assert.StartsWith($"Save file '{save.DbPath}' cannot be used: {reason}", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
        // What is wrong, not the check's heading of which database it looked at.
        Assert.DoesNotContain("*** in database", e.Message, StringComparison.Ordinal);
        // Each refusal has to tell the player what to do: update, move the save or its log away,
        // or choose another folder.
        Assert.Matches("(update the game|move (it|that log) away|choose another --data-dir)", e.Message);
        Assert.Equal(files.Keys, Directory.GetFiles(save.Path).Order());
        foreach (var (file, bytes) in files)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(file)), $"{file} changed");
        }
    }

    [Fact]
    public void The_game_refuses_a_damaged_save_with_an_error_status_and_leaves_it_as_it_was()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("level", 3);
        store.Dispose();
        // Version 7 is above the highest save format the store reads, 1, so the program must end
        // with status 1 before it writes.
        save.Exec("PRAGMA user_version = 7");
        var bytes = File.ReadAllBytes(save.DbPath);

        Assert.Equal(1, global::Korvane.Desktop.Program.Main(["--headless", "--frames", "60", "--data-dir", save.Path]));

        Assert.Equal(bytes, File.ReadAllBytes(save.DbPath));
    }

    [Fact]
    public void A_save_killed_before_its_log_was_folded_in_opens_with_its_last_commit()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("level", 4);
        store.Tick();
        // A second connection keeps the log from being folded in when the store closes, as a kill would.
        using (var other = save.Connect())
        {
            // SQLite opens the file lazily, so the second connection has to run a query before it
            // counts as a user of the log.
            using (var read = other.CreateCommand())
            {
                read.CommandText = "SELECT count(*) FROM Document";
                read.ExecuteScalar();
            }
            store.Set("level", 5);
            store.Dispose();
            // Dispose has written 5 by now. The log is copied while the other connection is still
            // open, because the last one to close folds the log in and deletes it.
            File.Copy(save.DbPath + "-wal", save.DbPath + "-keep");
        }
        // Under this name SQLite takes the file for the save's log again, so the next open meets a
        // save with a log beside it.
        File.Move(save.DbPath + "-keep", save.DbPath + "-wal", overwrite: true);

        store = save.Open();

        Assert.Equal(5, store.Get("level", 1));
    }

    /// <summary>
    /// A file of zero bytes is a valid empty database to SQLite, so it must be set up like a save
    /// that does not exist yet.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_save_or_an_empty_file_comes_up_marked_and_logged_ahead_with_its_table(bool emptyFile)
    {
        using var save = new SaveFolder();
        if (emptyFile)
        {
            File.WriteAllBytes(save.DbPath, []);
        }
        var store = save.Open();
        store.Set("level", 6);
        store.Tick();
        store.Dispose();

        using (var connection = save.Connect())
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT (SELECT application_id FROM pragma_application_id), (SELECT user_version FROM pragma_user_version), (SELECT journal_mode FROM pragma_journal_mode)";
            using var reader = command.ExecuteReader();
            reader.Read();
            // All three are stored in the database file itself, so this new connection sees what
            // the store set.
            Assert.Equal((SaveFileCheck.ApplicationId, SaveFileCheck.UserVersion, "wal"), (reader.GetInt32(0), reader.GetInt32(1), reader.GetString(2)));
        }
        using var again = save.Open();
        Assert.Equal(6, again.Get("level", 1));
    }

    [Fact]
    public void The_store_marks_its_save_and_leaves_an_unmarked_old_save_readable()
    {
        using var save = new SaveFolder();
        save.Exec("CREATE TABLE \"Document\" (\"key\" VARCHAR(140) NOT NULL, \"data\" TEXT, \"hash\" INTEGER, PRIMARY KEY (key))");
        // The row gets the hash that belongs to its key and data, so the missing marks are the
        // only thing that sets this save apart.
        save.Exec("INSERT INTO Document VALUES ('level', '3', $hash)", ("$hash", SaveFolder.Hash.Get(new Document("level", "3"))));

        var store = save.Open();

        Assert.Equal(3, store.Get("level", 1));
        using var connection = save.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT (SELECT application_id FROM pragma_application_id), (SELECT user_version FROM pragma_user_version)";
        using var reader = command.ExecuteReader();
        reader.Read();
        Assert.Equal((SaveFileCheck.ApplicationId, SaveFileCheck.UserVersion), (reader.GetInt32(0), reader.GetInt32(1)));
    }

    /// <summary>
    /// Expects a closed store, since some cases cut the file directly. The first two shorten it,
    /// the next two change a number in its header, and the others put a foreign log beside it.
    /// </summary>
    private static void Damage(SaveFolder save, string damage)
    {
        switch (damage)
        {
            case "cut short in its last pages":
                using (var file = File.Open(save.DbPath, FileMode.Open))
                {
                    // Two whole pages go, so the length is still a multiple of 4096 and only the
                    // page count in the header tells that something is missing.
                    file.SetLength(file.Length - 2 * 4096);
                }
                break;
            case "cut short inside its last page":
                using (var file = File.Open(save.DbPath, FileMode.Open))
                {
                    // 1500 bytes are less than one page, so the file now ends in the middle of its
                    // last one.
                    file.SetLength(file.Length - 1500);
                }
                break;
            case "of a later save format":
                // One above the highest format that the expected message says can be read.
                save.Exec("PRAGMA user_version = 2");
                break;
            case "another program's database":
                // 4660 is 0x1234, the id the expected message shows.
                save.Exec("PRAGMA application_id = 4660");
                break;
            case "beside a log of another page size":
                // The page size comes first because it can no longer be changed once the database
                // is in write-ahead mode.
                LeaveLog(save, "PRAGMA page_size = 8192; PRAGMA journal_mode=WAL; CREATE TABLE other (x); INSERT INTO other VALUES (1);");
                break;
            case "beside a log of another database":
                LeaveLog(save, "PRAGMA journal_mode=WAL; CREATE TABLE other (x); INSERT INTO other VALUES (1);");
                break;
            default:
                // Another save's later pages: the file's own first page stays, the rest no longer fits it.
                LeaveLog(save, "PRAGMA journal_mode=WAL; CREATE TABLE a (x); CREATE TABLE b (y); PRAGMA application_id = 1263489622; " +
                    "WITH RECURSIVE s(v) AS (SELECT 1 UNION ALL SELECT v + 1 FROM s WHERE v < 400) INSERT INTO a SELECT 'filler ' || v FROM s;", pageOneToo: false);
                break;
        }
    }

    /// <summary>Puts beside the save the write-ahead log of another database, as a kill would leave one.</summary>
    private static void LeaveLog(SaveFolder save, string setup, bool pageOneToo = true)
    {
        // The other database is built in a folder of its own, so that only its log ends up beside
        // the save.
        var other = Path.Combine(save.Path, "other");
        Directory.CreateDirectory(other);
        var otherDb = Path.Combine(other, "game.db");
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={otherDb};Pooling=False"))
        {
            connection.Open();
            // Without this SQLite could fold the log into the file during setup and leave too
            // little in it to copy.
            Run(connection, "PRAGMA wal_autocheckpoint = 0");
            Run(connection, setup);
            if (!pageOneToo)
            {
                // Fold what is there into the file and start the log again with later pages only.
                Run(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
                Run(connection, "WITH RECURSIVE s(v) AS (SELECT 1 UNION ALL SELECT v + 1 FROM s WHERE v < 400) INSERT INTO a SELECT 'more ' || v FROM s");
            }
            // The copy is made before the connection closes, because closing the last connection
            // folds the log in and deletes it.
            File.Copy(otherDb + "-wal", save.DbPath + "-wal", overwrite: true);
        }
        Directory.Delete(other, recursive: true);
    }

    private static void Run(Microsoft.Data.Sqlite.SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_read_only_save_is_refused_and_leaves_no_files_beside_it()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("level", 3);
        store.Dispose();
        var bytes = File.ReadAllBytes(save.DbPath);
        // The test passes without checking anything where the file cannot be protected from this
        // user.
        if (!MakeReadOnly(save.DbPath))
        {
            // Neither the file mode nor the immutable flag keeps this user from writing (root on a file system without flags).
            return;
        }
        try
        {
            var e = Assert.Throws<SaveFileException>(() => save.Open());

            Assert.Equal($"Save file '{save.DbPath}' cannot be used: it is read-only", e.Message);
            Assert.Equal(bytes, File.ReadAllBytes(save.DbPath));
            Assert.Equal([save.DbPath], Directory.GetFiles(save.Path));
        }
        finally
        {
            // The immutable flag goes first: while it is set the attributes cannot be changed, nor
            // the file deleted with its folder.
            Chattr("-i", save.DbPath);
            File.SetAttributes(save.DbPath, FileAttributes.Normal);
        }
    }

    [Fact]
    public void A_save_folder_that_is_a_file_is_named_and_left_alone()
    {
        using var save = new SaveFolder();
        var folder = Path.Combine(save.Path, "save");
        File.WriteAllText(folder, "mine");

        // The constructor itself throws, so a bad folder is reported before any value is read or
        // set.
        var e = Assert.Throws<SaveFileException>(() => new DocumentDB(new SQLManager { dataDirectory = folder }, SaveFolder.Setting.hashSeed, SaveFolder.Setting.separator));

        Assert.Equal($"Save file '{Path.Combine(folder, "game.db")}' cannot be used: its folder '{folder}' is a file", e.Message);
        Assert.Equal("mine", File.ReadAllText(folder));
    }

    [Fact]
    public void A_save_that_fits_is_opened_after_its_refusal_is_gone()
    {
        using var save = new SaveFolder();
        save.Exec("CREATE TABLE t (x); CREATE VIEW Document AS SELECT x AS key, x AS data, x AS hash FROM t;");
        Assert.Throws<SaveFileException>(() => save.Open());

        // Goes through only if the refused open let go of the file; the next open then finds no
        // Document and creates the table.
        save.Exec("DROP VIEW Document");
        var store = save.Open();
        store.Set("level", 2);
        store.Tick();

        Assert.Equal("2", save.Rows()["level"].Data);
    }

    // Root writes through a read-only mode; the immutable flag stops root too where the file system has it.
    private static bool MakeReadOnly(string path)
    {
        // Each means of protection is judged by trying to open the file for writing, not by
        // whether setting it succeeded. False means that neither held.
        File.SetAttributes(path, FileAttributes.ReadOnly);
        if (!Writable(path))
        {
            return true;
        }
        Chattr("+i", path);
        return !Writable(path);
    }

    /// <summary>
    /// Opens the file for writing without writing to it, so its bytes stay as they are. Only a
    /// denied access counts as not writable; other errors reach the test.
    /// </summary>
    private static bool Writable(string path)
    {
        try
        {
            using var _ = File.OpenHandle(path, FileMode.Open, FileAccess.Write);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Chattr(string flag, string path)
    {
        try
        {
            // Waits for the process so that the flag is in place before the next check. The exit
            // code is ignored, since callers that depend on the flag test the file with Writable.
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false });
            process?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No chattr: the file stays as writable as its mode allows.
        }
    }
}
