using Microsoft.Data.Sqlite;

namespace Korvane.Desktop;

/// <summary>
/// Opens and queries a throwaway in-memory SQLite database on a thread of its own while the loading scene starts:
/// the first connection of a process loads the native library and sets up the provider, some tens of milliseconds
/// that would otherwise be spent in the frame that loads the game scene and opens the save. Touches no file; a
/// failure only means the save's first open is slower, and reports itself there.
/// </summary>
internal static class StoreWarmUp
{
    public static void Start()
    {
        var thread = new Thread(Open)
        {
            IsBackground = true,
            Name = "store warm-up",
        };
        thread.Start();
    }

    private static void Open()
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM sqlite_master";
            command.ExecuteScalar();
        }
        catch (Exception)
        {
            // Only a head start.
        }
    }
}
