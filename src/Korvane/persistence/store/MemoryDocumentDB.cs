namespace Korvane.SDK;

/// <summary>A document store that keeps its values in memory only: no text, no hash, no tick.</summary>
public sealed class MemoryDocumentDB : IDocumentDB
{
    private readonly Dictionary<string, object?> _dico = new();
    private bool _isReadyOnly;

    /// <summary>The stored value, or <paramref name="def"/>; a miss stores nothing.</summary>
    public T Get<T>(string key, T def) => _dico.TryGetValue(key, out var value) ? DocumentCast.As<T>(key, value) : def;

    public void Set<T>(string key, T data)
    {
        if (!_isReadyOnly)
        {
            _dico[key] = data;
        }
    }

    public bool Contain(string key) => _dico.ContainsKey(key);

    public void RemoveAll() => _dico.Clear();

    public void ReadOnlyMode(bool readOnly) => _isReadyOnly = readOnly;
}
