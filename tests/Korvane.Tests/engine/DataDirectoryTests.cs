/*
 * Checks that DataDirectory.Default uses the XDG data path when it is absolute, and falls back to
 * .local/share under home when it is empty, null or relative, even if that home doesn't exist.
 */
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/ana", "/data/xdg/korvane")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/korvane")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/korvane")]
    [InlineData("relative/xdg", "/home/ana", "/home/ana/.local/share/korvane")]
    [InlineData(null, "/no/such/home", "/no/such/home/.local/share/korvane")]
    public void The_save_folder_follows_the_desktop_conventions(string? xdg, string home, string expected)
    {
        Assert.Equal(expected, DataDirectory.Default("korvane", xdg, home));
    }

    [Fact]
    public void A_relative_home_never_gives_a_relative_folder()
    {
        // Asks only for a rooted path, not for a particular folder.
        Assert.True(Path.IsPathRooted(DataDirectory.Default("korvane", null, "relative/home")));
    }
}
