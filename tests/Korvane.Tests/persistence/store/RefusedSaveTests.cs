using System.Diagnostics;
using Korvane.SDK;

namespace Korvane.Tests.Persistence;

/// <summary>A save the store cannot use is refused with its name and a reason, and left byte for byte as it was, with nothing beside it.</summary>
public class RefusedSaveTests
{
    public static TheoryData<string, string, string> Unfit => new()
    {
        { "another shape", "CREATE TABLE Document (name TEXT); INSERT INTO Document VALUES ('kept');", "does not fit" },
        { "another shape, kept in write-ahead mode", "PRAGMA journal_mode=WAL; CREATE TABLE Document (name TEXT); INSERT INTO Document VALUES ('kept');", "does not fit" },
        { "a missing column", "CREATE TABLE Document (key TEXT PRIMARY KEY, data TEXT); INSERT INTO Document VALUES ('level', '3');", "does not fit" },
        // A row is written as one upsert, which needs the key to be unique.
        { "a key that is not unique", "CREATE TABLE Document (key TEXT, data TEXT, hash INTEGER); INSERT INTO Document VALUES ('level', '3', 0);", "does not fit" },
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
        Assert.Equal([save.DbPath], Directory.GetFiles(save.Path));
    }

    [Fact]
    public void A_read_only_save_is_refused_and_leaves_no_files_beside_it()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("level", 3);
        store.Dispose();
        var bytes = File.ReadAllBytes(save.DbPath);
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

        save.Exec("DROP VIEW Document");
        var store = save.Open();
        store.Set("level", 2);
        store.Tick();

        Assert.Equal("2", save.Rows()["level"].Data);
    }

    // Root writes through a read-only mode; the immutable flag stops root too where the file system has it.
    private static bool MakeReadOnly(string path)
    {
        File.SetAttributes(path, FileAttributes.ReadOnly);
        if (!Writable(path))
        {
            return true;
        }
        Chattr("+i", path);
        return !Writable(path);
    }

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
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false });
            process?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No chattr: the file stays as writable as its mode allows.
        }
    }
}
