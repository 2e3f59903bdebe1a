/*
 * Passes each call on to an in-memory store and counts Get and Set on the way, before the inner
 * call, so one that throws is counted too. Contain, RemoveAll and ReadOnlyMode go through
 * uncounted.
 */
using Korvane.SDK;

namespace Korvane.Tests.Persistence;

/// <summary>A memory store that counts the calls reaching it.</summary>
public sealed class CountingDocumentDB : IDocumentDB
{
    private readonly MemoryDocumentDB _inner = new();

    public int Gets { get; private set; }

    public int Sets { get; private set; }

    public T Get<T>(string key, T def)
    {
        Gets++;
        return _inner.Get(key, def);
    }

    public void Set<T>(string key, T data)
    {
        Sets++;
        _inner.Set(key, data);
    }

    public bool Contain(string key) => _inner.Contain(key);

    public void RemoveAll() => _inner.RemoveAll();

    public void ReadOnlyMode(bool readOnly) => _inner.ReadOnlyMode(readOnly);
}
