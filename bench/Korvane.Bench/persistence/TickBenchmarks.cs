/*
 * Times saving Keys rows in two ways, each on its own temporary database. Setup fills both through
 * the store, then opens a plain connection on the second and prepares one upsert for it. Tick goes
 * through the store and BareSqlite through that command, and both take a new value from the shared
 * counter on each call, so every key is written with changed data.
 */
using BenchmarkDotNet.Attributes;
using Korvane.SDK;
using Microsoft.Data.Sqlite;

namespace Korvane.Bench.Persistence;

/// <summary>
/// One frame's save of N changed keys: the store's Set and Tick against the same rows written by bare
/// Microsoft.Data.Sqlite as one prepared upsert per row in one transaction, on a database set up the same way.
/// </summary>
[MemoryDiagnoser]
public class TickBenchmarks
{
    private BenchSave _storeSave = null!;
    private BenchSave _bareSave = null!;
    private DocumentDB _store = null!;
    private SqliteConnection _bare = null!;
    private SqliteCommand _update = null!;
    private SqliteParameter _data = null!;
    private SqliteParameter _hash = null!;
    private SqliteParameter _key = null!;
    private DocumentHash _rowHash = null!;
    private string[] _keys = [];
    private int _value;

    [Params(1, 10, 100)]
    public int Keys;

    [GlobalSetup]
    public void Setup()
    {
        _keys = Enumerable.Range(0, Keys).Select(i => $"mg.{i}").ToArray();
        _rowHash = new DocumentHash(BenchSave.Setting.hashSeed, BenchSave.Setting.separator);

        _storeSave = new BenchSave();
        _store = _storeSave.OpenStore();
        SetAll();
        _store.Tick();

        _bareSave = new BenchSave();
        // The plain connection creates no table, so the store is opened here first to make the
        // database, and is disposed before that connection opens.
        using (var seed = _bareSave.OpenStore())
        {
            SetAll(seed);
        }
        // Without pooling, disposing the connection really closes the file, so the folder can be
        // deleted afterwards.
        _bare = new SqliteConnection($"Data Source={System.IO.Path.Combine(_bareSave.Path, "game.db")};Pooling=False");
        _bare.Open();
        using (var pragma = _bare.CreateCommand())
        {
            pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;";
            pragma.ExecuteNonQuery();
        }
        _update = _bare.CreateCommand();
        // The keys already exist after the first write, so the conflict branch updates the row in
        // place; excluded names the row that was to be inserted.
        _update.CommandText = "INSERT INTO Document (key, data, hash) VALUES ($key, $data, $hash) ON CONFLICT (key) DO UPDATE SET data = excluded.data, hash = excluded.hash";
        _data = _update.Parameters.Add("$data", SqliteType.Text);
        _hash = _update.Parameters.Add("$hash", SqliteType.Integer);
        _key = _update.Parameters.Add("$key", SqliteType.Text);
        _update.Prepare();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store, command and connection go first, because the saves delete the folders that
        // hold their open files.
        _store.Dispose();
        _update.Dispose();
        _bare.Dispose();
        _storeSave.Dispose();
        _bareSave.Dispose();
    }

    [Benchmark]
    public void Tick()
    {
        SetAll();
        _store.Tick();
    }

    [Benchmark(Baseline = true)]
    public void BareSqlite()
    {
        _value++;
        using var transaction = _bare.BeginTransaction();
        // Microsoft.Data.Sqlite refuses to execute a command whose Transaction is not the
        // connection's active one, so it is set anew on each call.
        _update.Transaction = transaction;
        var text = _value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var key in _keys)
        {
            _data.Value = text;
            // Hashed for each row inside the timed part, so the baseline pays for the hash as
            // well.
            _hash.Value = _rowHash.Get(new Document(key, text));
            _key.Value = key;
            _update.ExecuteNonQuery();
        }
        // Disposing a transaction that was not committed rolls it back, so without this no row
        // would be kept.
        transaction.Commit();
    }

    private void SetAll() => SetAll(_store);

    private void SetAll(DocumentDB store)
    {
        // Raised once per pass, so all keys share one value: Setup's two passes write 1 and 2, and
        // the next pass writes 3.
        _value++;
        foreach (var key in _keys)
        {
            store.Set(key, _value);
        }
    }
}
