namespace Korvane.SDK;

/// <summary>The document store: typed values by key, kept in memory; pending changes are written once per frame on the main thread.</summary>
public interface IDocumentDB
{
    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="def"/> when there is none.</summary>
    T Get<T>(string key, T def);

    void Set<T>(string key, T data);

    /// <summary>Whether the table holds a valid, non-empty row for <paramref name="key"/> now.</summary>
    bool Contain(string key);

    void RemoveAll();

    /// <summary>While on, every Set is dropped.</summary>
    void ReadOnlyMode(bool readOnly);
}
