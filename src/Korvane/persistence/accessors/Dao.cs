using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>
/// One stored value with its default. It remembers what it read or wrote: later reads cost no store call and do
/// not see other writers of the key.
/// </summary>
public sealed class Dao<T> : IDao<T>
{
    private readonly IDocumentDB _doc;
    private readonly string _key;
    private readonly T _defVal;
    private readonly Func<T, string?>? _check;
    private readonly ILog? _log;
    private bool _useCache;
    private T _data;

    public Dao(IDocumentDB doc, string key, T defVal)
    {
        _doc = doc;
        _key = key;
        _defVal = defVal;
        _data = defVal;
    }

    /// <summary>
    /// A value whose stored form may be well hashed yet mean nothing to the game (an index past a table, say):
    /// <paramref name="check"/> names what is wrong with a stored value, or returns null. A value it rejects, or text
    /// that does not read as <typeparamref name="T"/>, reads as the default, as a row with a bad hash does, with one
    /// line naming the key; the row stays as it was until the next write.
    /// </summary>
    public Dao(IDocumentDB doc, string key, T defVal, Func<T, string?> check, ILog? log)
        : this(doc, key, defVal)
    {
        _check = check;
        _log = log;
    }

    public T Value
    {
        get => GetValue();
        set => SetValue(value);
    }

    private T GetValue()
    {
        if (_useCache)
        {
            return _data;
        }
        _data = _check is null ? _doc.Get(_key, _defVal) : CheckedRead.Read(_doc, _key, _defVal, _check, _log);
        _useCache = true;
        return _data;
    }

    /// <summary>Takes the value even when the store drops it (read-only mode).</summary>
    private void SetValue(T obj)
    {
        _doc.Set(_key, obj);
        _data = obj;
        _useCache = true;
    }
}
