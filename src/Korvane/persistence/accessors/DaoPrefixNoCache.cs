namespace Korvane.SDK;

/// <summary>A family of stored values under one root key that relies on the store's own memory.</summary>
public sealed class DaoPrefixNoCache<T> : IDaoPrefix<T>
{
    private readonly IDocumentDB _doc;
    private readonly string _prefixKey;

    public DaoPrefixNoCache(IDocumentDB doc, string rootKey)
    {
        _doc = doc;
        _prefixKey = rootKey + ".";
    }

    public string AbsKey(string key) => _prefixKey + key;

    public T Get(string key, T defVal) => _doc.Get(AbsKey(key), defVal);

    public void Set(string key, T data) => _doc.Set(AbsKey(key), data);
}
