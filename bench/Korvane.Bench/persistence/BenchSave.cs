/*
 * Creates a uniquely named folder under the system's temp path, opens stores on it with one shared
 * hash seed and separator, and deletes it with its contents on Dispose.
 */
using Korvane.Engine;
using Korvane.SDK;
using Microsoft.Data.Sqlite;

namespace Korvane.Bench.Persistence;

/// <summary>A temporary save folder for one benchmark run.</summary>
public sealed class BenchSave : IDisposable
{
    public BenchSave()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "korvane-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public static DocumentDBSetting Setting { get; } = DocumentDBSetting.Load(new ContentLoader(ContentLoader.DefaultDirectory));

    public string Path { get; }

    public DocumentDB OpenStore() => new(new SQLManager { dataDirectory = Path }, Setting.hashSeed, Setting.separator);

    public void Dispose()
    {
        // A pooled connection can keep the database file open after it is closed, which blocks the
        // delete on Windows; this clears the whole process's pools.
        SqliteConnection.ClearAllPools();
        Directory.Delete(Path, recursive: true);
    }
}
