using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>A family of stored values under one root key; remembers each value it read or wrote.</summary>
public sealed class DaoPrefix<T> : IDaoPrefix<T>
{
    private readonly IDocumentDB _doc;
    private readonly string _prefixKey;
    private readonly Dictionary<string, T> _cache = new();
    // The full key of each key asked for, so a read or write of a known key builds no string.
    private readonly Dictionary<string, string> _absKeys = new();

    private readonly Func<T, string?>? _check;
    private readonly ILog? _log;

    public DaoPrefix(IDocumentDB doc, string rootKey)
    {
        _doc = doc;
        _prefixKey = rootKey + ".";
    }

    /// <summary>Values that must make sense to the game: a stored one that <paramref name="check"/> rejects, or that does not read as <typeparamref name="T"/>, reads as the default given to <see cref="Get"/>, with one line naming its key.</summary>
    public DaoPrefix(IDocumentDB doc, string rootKey, Func<T, string?> check, ILog? log)
        : this(doc, rootKey)
    {
        _check = check;
        _log = log;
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
        value = _check is null ? _doc.Get(full, defVal) : CheckedRead.Read(_doc, full, defVal, _check, _log);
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
