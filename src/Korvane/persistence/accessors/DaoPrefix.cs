namespace Korvane.SDK;

/// <summary>A family of stored values under one root key; remembers each value it read or wrote.</summary>
public sealed class DaoPrefix<T> : IDaoPrefix<T>
{
    private readonly IDocumentDB _doc;
    private readonly string _prefixKey;
    private readonly Dictionary<string, T> _cache = new();

    public DaoPrefix(IDocumentDB doc, string rootKey)
    {
        _doc = doc;
        _prefixKey = rootKey + ".";
    }

    public string AbsKey(string key) => _prefixKey + key;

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
