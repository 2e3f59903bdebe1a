namespace Korvane.Tests;

/// <summary>
/// What a process killed at this moment leaves behind: the save's files as they are on disk now, copied into a
/// fresh data folder, without the game's normal close writing anything.
/// </summary>
public static class KilledSave
{
    private static readonly string[] Files = { "game.db", "game.db-wal" };

    /// <summary>A new data folder holding a copy of the running game's save.</summary>
    public static string Copy(string dataDirectory)
    {
        var copy = TempDir.Create();
        foreach (var name in Files)
        {
            var from = Path.Combine(dataDirectory, name);
            if (File.Exists(from))
            {
                File.Copy(from, Path.Combine(copy, name));
            }
        }
        return copy;
    }
}
