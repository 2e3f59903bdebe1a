namespace Korvane.Engine;

/// <summary>The folder that holds the player's save; bound in every scene's container.</summary>
public sealed record DataDirectory(string Path)
{
    /// <summary>$XDG_DATA_HOME/korvane, else ~/.local/share/korvane.</summary>
    public static string Default(string appName) =>
        Default(appName, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"));

    /// <summary>The same from given variables; relative values are ignored, so the save never lands beside the program's working folder.</summary>
    public static string Default(string appName, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
        {
            return System.IO.Path.Combine(xdgDataHome, appName);
        }
        if (string.IsNullOrWhiteSpace(home) || !System.IO.Path.IsPathRooted(home))
        {
            // Without verification: a home folder that does not exist yet is still the right place to create.
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        }
        if (string.IsNullOrWhiteSpace(home) || !System.IO.Path.IsPathRooted(home))
        {
            throw new InvalidOperationException("no home folder to keep the save in; pass --data-dir DIR");
        }
        return System.IO.Path.Combine(home, ".local", "share", appName);
    }
}
