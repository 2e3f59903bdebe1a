namespace Korvane.SDK;

/// <summary>A family of stored values whose keys share a root: root, ".", key.</summary>
public interface IDaoPrefix<T>
{
    T Get(string key, T defVal);

    void Set(string key, T data);
}
