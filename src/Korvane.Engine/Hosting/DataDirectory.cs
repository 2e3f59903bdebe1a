namespace Korvane.Engine;

/// <summary>The folder that holds the player's save; bound in every scene's container.</summary>
public sealed record DataDirectory(string Path)
{
    /// <summary>$XDG_DATA_HOME/korvane, else ~/.local/share/korvane.</summary>
    public static string Default(string appName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, appName);
    }
}
