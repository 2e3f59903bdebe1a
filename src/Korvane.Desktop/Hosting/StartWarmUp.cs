using System.Globalization;
using System.Security.Cryptography;
using Korvane.Engine;
using Microsoft.Data.Sqlite;

namespace Korvane.Desktop;

/// <summary>
/// First uses that the headless start pays on its one thread, made alongside while it reads the session through and
/// builds the loading scene: the content reader's code (on a thread of its own, as the start waits on it soonest),
/// the culture data behind the texts and then the save's SQLite library and provider, an empty scene's systems and
/// then the hash behind the device identifier. Each is a throwaway that touches no file outside the content folder;
/// a failure only means the real first use is slower, and reports itself there.
/// </summary>
internal static class StartWarmUp
{
    public static void Start(string contentDirectory) => Run("start warm-up", () =>
    {
        // The others are queued first, so they run alongside the content reader.
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            Try(static () => CultureInfo.CurrentUICulture.CompareInfo.Compare("a", "b", CompareOptions.IgnoreCase));
            Try(Store);
        }, null);
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            Try(static () => new Engine.Scene("warm-up", new RecordingLog()).Dispose());
            Try(static () => SHA256.HashData([0]));
        }, null);
        Try(() => LocalisationTable.Load(new ContentLoader(contentDirectory)));
    });

    private static void Run(string name, ThreadStart work) => new Thread(work) { IsBackground = true, Name = name }.Start();

    private static void Try(Action work)
    {
        try
        {
            work();
        }
        catch (Exception)
        {
            // Only a head start.
        }
    }

    private static void Store()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master";
        command.ExecuteScalar();
    }
}
