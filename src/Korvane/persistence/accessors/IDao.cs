namespace Korvane.SDK;

/// <summary>One stored value under one key.</summary>
public interface IDao<T>
{
    T Value { get; set; }
}
