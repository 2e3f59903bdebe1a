/*
 * Runs FilePreferences against a real folder, using a second instance over the same folder as the
 * restart that follows a write. The test class is constructed anew for each test, so the folder
 * and the log are never shared between tests. What one instance stores can reach the next only
 * through the file, which is how the tests tell stored values from remembered ones.
 */
using Korvane.Tests.Persistence;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Platform;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly SaveFolder _save = new();

    private string Dir => _save.Path;
    private readonly RecordingLog _log = new();

    private string FilePath => Path.Combine(Dir, FilePreferences.FileName);

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_value_survives_a_restart_and_no_temporary_file_is_left()
    {
        // The instance is dropped with no flush or close, so SetInt itself must have written the
        // file.
        new FilePreferences(Dir, _log).SetInt("gdrp_ok", 1);

        var again = new FilePreferences(Dir, _log);

        Assert.Equal(1, again.GetInt("gdrp_ok", 0));
        Assert.Equal(7, again.GetInt("other", 7));
        Assert.Equal([FilePreferences.FileName], Directory.GetFiles(Dir).Select(Path.GetFileName));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_write_replaces_the_file_by_rename_so_a_reader_of_the_old_file_still_sees_it_whole()
    {
        var prefs = new FilePreferences(Dir, _log);
        prefs.SetInt("a", 1);
        var before = File.ReadAllText(FilePath);

        // Sharing Delete lets the path be replaced while this handle is open; without it Windows
        // would refuse the rename.
        using var oldFile = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        prefs.SetInt("b", 2);
        using var reader = new StreamReader(oldFile);

        // Written in place, the open file would show the new or a truncated text; renamed over, it keeps the old one.
        Assert.Equal(before, reader.ReadToEnd());
        Assert.Equal(2, new FilePreferences(Dir, _log).GetInt("b", 0));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_does_not_disturb_the_stored_values()
    {
        new FilePreferences(Dir, _log).SetInt("gdrp_ok", 1);
        // Half a JSON object under a name that starts with the real file's name: the loader must
        // not pick it up.
        File.WriteAllText(FilePath + ".0123.tmp", "{\"gdrp_ok\":");

        Assert.Equal(1, new FilePreferences(Dir, _log).GetInt("gdrp_ok", 0));
    }

    [Theory]
    [InlineData("{\"gdrp_ok\":")]
    [InlineData("not json at all")]
    [InlineData("{\"gdrp_ok\":\"yes\"}")]
    [InlineData("null")]
    public void An_unreadable_file_is_reported_in_one_line_and_left_as_it_was(string content)
    {
        File.WriteAllText(FilePath, content);

        var prefs = new FilePreferences(Dir, _log);
        prefs.SetInt("gdrp_ok", 1);

        // Exactly one line for the load and the SetInt together, so the refused write adds no
        // second report.
        var line = Assert.Single(_log.Lines);
        Assert.Contains(FilePath, line);
        Assert.DoesNotContain('\n', line);
        Assert.True(prefs.IsReadOnly);
        // The new value is served from memory for this run, although the file keeps its old
        // content.
        Assert.Equal(1, prefs.GetInt("gdrp_ok", 0));
        Assert.Equal(content, File.ReadAllText(FilePath));
    }
}
