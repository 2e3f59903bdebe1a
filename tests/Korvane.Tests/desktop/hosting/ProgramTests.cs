/*
 * Runs the whole program through Program.Main with --headless and checks its exit code and what it
 * leaves on disk. Code 0 is a normal end, 1 a session file that can't be read, and 2 a request
 * that is refused. Each test works in its own SaveFolder, and the refusal tests also check that
 * the save was neither created nor changed, so validation has to come before the game opens its
 * data folder.
 */
using Korvane.Desktop;
using Korvane.Engine;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Desktop;

public class ProgramTests
{
    [Fact]
    public void Headless_frames_run_the_game_and_end_normally_in_the_data_folder()
    {
        using var save = new SaveFolder();
        var data = Path.Combine(save.Path, "save");
        var shot = Path.Combine(save.Path, "shots", "last.png");
        // The data folder does not exist yet, so the run has to create it. The screenshot path is
        // accepted, but a headless run writes no picture.
        int code = Program.Main(["--headless", "--frames", "20", "--data-dir", data, "--screenshot", shot]);
        Assert.Equal(0, code);
        Assert.True(Directory.Exists(data));
        Assert.False(File.Exists(shot));
    }

    /// <summary>
    /// "x" is not a number, while 7 is well formed and is still refused with the same code.
    /// </summary>
    [Theory]
    [InlineData("--frames", "x")]
    [InlineData("--scene", "7")]
    public void A_bad_request_ends_with_a_usage_error(string option, string value)
    {
        using var save = new SaveFolder();
        Assert.Equal(2, Program.Main(["--headless", "--data-dir", save.Path, option, value]));
    }

    [Fact]
    public void A_headless_run_records_each_frame_and_its_replay_ends_with_the_same_save()
    {
        using var rootSave = new SaveFolder();
        var root = rootSave.Path;
        var session = Path.Combine(root, "rec", "s.txt");
        // The recording goes to "rec", beside the data folder "a" and not inside it, because a
        // target within the data folder is refused.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--data-dir", Path.Combine(root, "a"), "--record", session]));
        var frames = SessionFile.Read(session);
        Assert.Equal(5, frames.Count);
        // A headless run steps by a fixed time, so each recorded frame must carry exactly that
        // delta.
        Assert.All(frames, f => Assert.Equal(HeadlessRunner.FrameSeconds, f.DeltaSeconds));
        // No --frames is given: the replay ends by itself, and a fresh data folder "b" means its
        // rows can only come from the replayed input.
        Assert.Equal(0, Program.Main(["--headless", "--data-dir", Path.Combine(root, "b"), "--replay", session]));
        Assert.Equal(
            Persistence.SaveFolder.ReadRows(Path.Combine(root, "a", "game.db")),
            Persistence.SaveFolder.ReadRows(Path.Combine(root, "b", "game.db")));
    }

    [Fact]
    public void A_bad_session_file_ends_the_program_before_it_touches_the_save()
    {
        using var rootSave = new SaveFolder();
        var root = rootSave.Path;
        var session = Path.Combine(root, "s.txt");
        // The header and the first three fields are good; only "oops" is wrong.
        File.WriteAllText(session, "korvane-session 1\n0.016 540 960 oops\n");
        var data = Path.Combine(root, "save");
        Assert.Equal(1, Program.Main(["--headless", "--data-dir", data, "--replay", session]));
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("--record", "game.db")]
    [InlineData("--record", "sub/session.txt")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--record", "link-to-save/game.db")]
    public void A_file_to_write_in_the_data_folder_is_refused_before_the_save_is_touched(string option, string inData)
    {
        using var root = new SaveFolder();
        var data = Path.Combine(root.Path, "save");
        Directory.CreateDirectory(data);
        var store = new SDK.DocumentDB(new SDK.SQLManager { dataDirectory = data }, SaveFolder.Setting.hashSeed, SaveFolder.Setting.separator);
        store.Set("level", 4);
        // The store is closed before the bytes are read below, so the snapshot is of a finished
        // file.
        store.Dispose();
        // The link gives the data folder a second name, so comparing the paths as text would miss
        // that the target lies inside it.
        File.CreateSymbolicLink(Path.Combine(root.Path, "link-to-save"), data);
        var before = File.ReadAllBytes(Path.Combine(data, "game.db"));
        // The link case starts from the root folder; the others are placed directly under the data
        // folder.
        var target = inData.StartsWith("link", StringComparison.Ordinal) ? Path.Combine(root.Path, inData) : Path.Combine(data, inData);

        Assert.Equal(2, Program.Main(["--headless", "--frames", "3", "--data-dir", data, option, target]));

        Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, "game.db")));
        // The save must still be the only entry, which also rules out a new "sub" folder or a
        // database side file.
        Assert.Equal(["game.db"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
    }

    [Fact]
    public void A_record_target_that_is_a_symbolic_link_is_refused_and_what_it_points_at_kept()
    {
        using var root = new SaveFolder();
        var precious = Path.Combine(root.Path, "precious.txt");
        File.WriteAllText(precious, "mine");
        var link = Path.Combine(root.Path, "session.txt");
        File.CreateSymbolicLink(link, precious);

        // The link and its target both lie outside the data folder, so it is the link itself that
        // causes the refusal.
        Assert.Equal(2, Program.Main(["--headless", "--frames", "3", "--data-dir", Path.Combine(root.Path, "save"), "--record", link]));

        Assert.Equal("mine", File.ReadAllText(precious));
        Assert.False(Directory.Exists(Path.Combine(root.Path, "save")));
    }

    [Fact]
    public void A_session_with_a_bad_line_far_down_is_refused_before_the_game_starts()
    {
        using var root = new SaveFolder();
        var session = Path.Combine(root.Path, "s.txt");
        var frames = string.Concat(Enumerable.Repeat("0.016666668 540 960 10 10 0\n", 500));
        File.WriteAllText(session, "korvane-session 1\n" + frames + "30 540 960 10 10 0\n");
        var data = Path.Combine(root.Path, "save");

        Assert.Equal(1, Program.Main(["--headless", "--data-dir", data, "--replay", session]));

        // Had frames been played as they were read, the data folder would exist by now; the whole
        // file must be checked first.
        Assert.False(Directory.Exists(data));
    }
}
