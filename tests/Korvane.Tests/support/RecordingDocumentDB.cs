using Korvane.SDK;

namespace Korvane.Tests.Persistence;

/// <summary>A memory store that records the calls reaching it: how many reads and writes, and each write in order.</summary>
public sealed class RecordingDocumentDB : IDocumentDB
{
    private readonly MemoryDocumentDB _inner = new();

    public int Gets { get; private set; }

    public int Sets { get; private set; }

    /// <summary>"key=value" per write; a test may add its own entries to see the order against other events.</summary>
    public List<string> Writes { get; } = new();

    public T Get<T>(string key, T def)
    {
        Gets++;
        return _inner.Get(key, def);
    }

    public void Set<T>(string key, T data)
    {
        Sets++;
        Writes.Add($"{key}={data}");
        _inner.Set(key, data);
    }

    public bool Contain(string key) => _inner.Contain(key);

    public void RemoveAll() => _inner.RemoveAll();

    public void ReadOnlyMode(bool readOnly) => _inner.ReadOnlyMode(readOnly);
}
