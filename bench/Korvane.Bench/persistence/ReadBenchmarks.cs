/*
 * Times two reads of one key, through the store and through a Dao over that store, after Setup has
 * set it to 12, a value that differs from the default of 1 passed to both.
 */
using BenchmarkDotNet.Attributes;
using Korvane.SDK;

namespace Korvane.Bench.Persistence;

/// <summary>Reads of remembered values, as the game does every frame: no store call, no allocation.</summary>
[MemoryDiagnoser]
public class ReadBenchmarks
{
    private BenchSave _save = null!;
    private DocumentDB _store = null!;
    private Dao<int> _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _save = new BenchSave();
        _store = _save.OpenStore();
        _store.Set("level", 12);
        _store.Tick();
        _level = new Dao<int>(_store, "level", 1);
        // Reads once here, so the cost of a first read is not measured.
        _ = _level.Value;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        _save.Dispose();
    }

    [Benchmark]
    public int GetCached() => _store.Get("level", 1);

    [Benchmark]
    public int DaoValue() => _level.Value;
}
