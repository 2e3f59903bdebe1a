using Korvane.Tests.Persistence;

namespace Korvane.Tests;

/// <summary>
/// What a process killed at this moment leaves behind: the save's files as they are on disk now, copied into a
/// fresh data folder, without the game's normal close writing anything.
/// </summary>
public static class KilledSave
{
    private static readonly string[] Files = { "game.db", "game.db-wal" };

    /// <summary>A new data folder holding a copy of the running game's save.</summary>
    public static SaveFolder Copy(string dataDirectory)
    {
        var copy = new SaveFolder();
        foreach (var name in Files)
        {
            var from = Path.Combine(dataDirectory, name);
            if (File.Exists(from))
            {
                File.Copy(from, Path.Combine(copy.Path, name));
            }
        }
        return copy;
    }
}
