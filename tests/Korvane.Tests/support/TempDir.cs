/*
 * Creates and removes uniquely named temporary folders; each caller must pass the path from Create
 * back to Delete.
 */
using Microsoft.Data.Sqlite;

namespace Korvane.Tests;

public static class TempDir
{
    public static string Create()
    {
        var dir = Path.Combine(Path.GetTempPath(), "korvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void Delete(string dir)
    {
        // Pooled SQLite connections keep their database file open after closing, which can block
        // the delete.
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open only leaks a temporary folder.
        }
    }
}
