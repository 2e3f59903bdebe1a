namespace Korvane.SDK;

/// <summary>A family of stored values under one root key; remembers each value it read or wrote.</summary>
public sealed class DaoPrefix<T> : IDaoPrefix<T>
{
    private readonly IDocumentDB _doc;
    private readonly string _prefixKey;
    private readonly Dictionary<string, T> _cache = new();
    // The full key of each key asked for, so a read or write of a known key builds no string.
    private readonly Dictionary<string, string> _absKeys = new();

    public DaoPrefix(IDocumentDB doc, string rootKey)
    {
        _doc = doc;
        _prefixKey = rootKey + ".";
    }

    public string AbsKey(string key)
    {
        if (!_absKeys.TryGetValue(key, out var full))
        {
            full = _prefixKey + key;
            _absKeys[key] = full;
        }
        return full;
    }

    public T Get(string key, T defVal)
    {
        var full = AbsKey(key);
        if (_cache.TryGetValue(full, out var value))
        {
            return value;
        }
        value = _doc.Get(full, defVal);
        _cache[full] = value;
        return value;
    }

    public void Set(string key, T data)
    {
        var full = AbsKey(key);
        _cache[full] = data;
        _doc.Set(full, data);
    }
}
