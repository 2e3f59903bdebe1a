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
    private bool _useCache;
    private T _data;

    public Dao(IDocumentDB doc, string key, T defVal)
    {
        _doc = doc;
        _key = key;
        _defVal = defVal;
        _data = defVal;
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
        _data = _doc.Get(_key, _defVal);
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
