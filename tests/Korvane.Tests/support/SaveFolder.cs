using Korvane.Engine;
using Korvane.SDK;
using Microsoft.Data.Sqlite;

namespace Korvane.Tests.Persistence;

/// <summary>
/// The tests' one temporary data folder, for a real save database or anything else a test writes; stores opened
/// here are closed and the folder removed on Dispose.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    private readonly List<IDisposable> _open = new();
    private bool _disposed;

    public SaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "korvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    /// <summary>The product's own constants, read from the content file the game ships.</summary>
    public static DocumentDBSetting Setting { get; } = DocumentDBSetting.Load(new ContentLoader(ContentLoader.DefaultDirectory));

    public static DocumentHash Hash { get; } = new(Setting.hashSeed, Setting.separator);

    public string Path { get; }

    public string DbPath => System.IO.Path.Combine(Path, "game.db");

    /// <summary>A store as a new run of the program would open it.</summary>
    public DocumentDB Open(ILog? log = null)
    {
        var manager = new SQLManager { dataDirectory = Path };
        var store = new DocumentDB(manager, Setting.hashSeed, Setting.separator, log);
        _open.Add(store);
        return store;
    }

    /// <summary>Closes <paramref name="store"/> normally and opens the save again, as a restart does.</summary>
    public DocumentDB Restart(DocumentDB store)
    {
        store.Dispose();
        return Open();
    }

    /// <summary>The table as it is on disk, read by a separate connection.</summary>
    public Dictionary<string, (string? Data, long Hash)> Rows() => ReadRows(DbPath);

    /// <summary>The table of the save at <paramref name="dbPath"/>, read by a separate connection.</summary>
    public static Dictionary<string, (string? Data, long Hash)> ReadRows(string dbPath)
    {
        using var connection = Connect(dbPath);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, data, hash FROM Document";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, (string?, long)>();
        while (reader.Read())
        {
            rows[reader.GetString(0)] = (reader.IsDBNull(1) ? null : reader.GetString(1), reader.IsDBNull(2) ? 0 : reader.GetInt64(2));
        }
        return rows;
    }

    /// <summary>Runs a statement of the test's own on the save, as a hand edit or another tool would.</summary>
    public void Exec(string sql, params (string Name, object? Value)[] parameters)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        command.ExecuteNonQuery();
    }

    public SqliteConnection Connect() => Connect(DbPath);

    private static SqliteConnection Connect(string dbPath)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var store in _open)
        {
            try
            {
                store.Dispose();
            }
            catch (Exception)
            {
                // A test may leave a store failing on purpose; the folder goes regardless.
            }
        }
        // Pooled connections keep a closed file open.
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open only leaks a temporary folder.
        }
    }
}
