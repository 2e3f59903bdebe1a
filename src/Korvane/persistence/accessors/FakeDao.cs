namespace Korvane.SDK;

/// <summary>An accessor that stores nothing: the value lives in this object only.</summary>
public sealed class FakeDao<T> : IDao<T>
{
    public FakeDao(T defVal)
    {
        Value = defVal;
    }

    public T Value { get; set; }
}
