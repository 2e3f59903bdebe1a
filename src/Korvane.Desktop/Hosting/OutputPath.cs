namespace Korvane.Desktop;

/// <summary>
/// Checks a file the game is asked to write (a recorded session, a screenshot): never inside the data folder, where
/// it could overwrite the save, and never through a symbolic link, which could point anywhere.
/// </summary>
public static class OutputPath
{
    // More links than this on one path is a loop, as the system's own lookup would say.
    private const int MaxLinks = 40;

    /// <summary>Why <paramref name="path"/> must not be written, or null when it may.</summary>
    public static string? Refusal(string option, string path, string dataDirectory)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} {path}: not a path ({e.Message})";
        }
        if (IsLink(full))
        {
            return $"{option} {path}: is a symbolic link; name the file itself";
        }
        if (Directory.Exists(full))
        {
            return $"{option} {path}: is a folder; name a file";
        }
        var folder = RealPath(Path.GetFullPath(dataDirectory));
        var target = RealPath(full);
        if (target == folder || target.StartsWith(folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return $"{option} {path}: lies in the data folder {dataDirectory}, beside the save; choose a file outside it";
        }
        return null;
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>The path with every symbolic link along it resolved; parts that do not exist yet are kept as they are.</summary>
    private static string RealPath(string full)
    {
        for (int links = 0; links < MaxLinks; links++)
        {
            var root = Path.GetPathRoot(full) ?? "/";
            var parts = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
            var current = root;
            bool resolved = false;
            for (int i = 0; i < parts.Length; i++)
            {
                var next = Path.Combine(current, parts[i]);
                if (IsLink(next) && new FileInfo(next).LinkTarget is { } target)
                {
                    // The link's target, relative to the link's folder, then the rest of the path after it.
                    var rest = parts.AsSpan(i + 1).ToArray();
                    full = Path.GetFullPath(Path.Combine([Path.GetFullPath(target, current), .. rest]));
                    resolved = true;
                    break;
                }
                current = next;
            }
            if (!resolved)
            {
                return current;
            }
        }
        return full;
    }
}
