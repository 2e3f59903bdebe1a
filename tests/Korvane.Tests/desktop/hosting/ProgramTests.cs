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
        int code = Program.Main(["--headless", "--frames", "20", "--data-dir", data, "--screenshot", shot]);
        Assert.Equal(0, code);
        Assert.True(Directory.Exists(data));
        Assert.False(File.Exists(shot));
    }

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
        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--data-dir", Path.Combine(root, "a"), "--record", session]));
        var frames = SessionFile.Read(session);
        Assert.Equal(5, frames.Count);
        Assert.All(frames, f => Assert.Equal(HeadlessRunner.FrameSeconds, f.DeltaSeconds));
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
        File.WriteAllText(session, "korvane-session 1\n0.016 540 960 oops\n");
        var data = Path.Combine(root, "save");
        Assert.Equal(1, Program.Main(["--headless", "--data-dir", data, "--replay", session]));
        Assert.False(Directory.Exists(data));
    }
}
