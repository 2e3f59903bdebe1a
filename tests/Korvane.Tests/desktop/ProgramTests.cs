using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public class ProgramTests
{
    [Fact]
    public void Headless_frames_run_the_game_and_end_normally_in_the_data_folder()
    {
        var root = TempDir.Create();
        try
        {
            var data = Path.Combine(root, "save");
            var shot = Path.Combine(root, "shots", "last.png");
            int code = Program.Main(["--headless", "--frames", "20", "--data-dir", data, "--screenshot", shot]);
            Assert.Equal(0, code);
            Assert.True(Directory.Exists(data));
            Assert.False(File.Exists(shot));
        }
        finally
        {
            TempDir.Delete(root);
        }
    }

    [Theory]
    [InlineData("--frames", "x")]
    [InlineData("--scene", "7")]
    public void A_bad_request_ends_with_a_usage_error(string option, string value)
    {
        var root = TempDir.Create();
        try
        {
            Assert.Equal(2, Program.Main(["--headless", "--data-dir", root, option, value]));
        }
        finally
        {
            TempDir.Delete(root);
        }
    }
}
