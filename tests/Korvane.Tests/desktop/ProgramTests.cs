/*
 * Runs the desktop program's Main in process, without a window, and checks its exit codes: 0 for a
 * normal run and 2 for a bad option. Each run gets a temporary data folder, so player saves stay
 * untouched.
 */
using Korvane.Desktop;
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
        // A headless run accepts the screenshot option but writes no image.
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
}
