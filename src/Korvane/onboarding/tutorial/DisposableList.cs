namespace Korvane.SDK;

/// <summary>Subscription handles disposed together, in the order they were added; it takes new ones afterwards.</summary>
public sealed class DisposableList : IDisposable
{
    private readonly List<IDisposable> _items;

    public DisposableList(int capacity = 10)
    {
        _items = new List<IDisposable>(capacity);
    }

    public int Count => _items.Count;

    public void Add(IDisposable item) => _items.Add(item);

    public void Dispose()
    {
        if (_items.Count == 0)
        {
            return;
        }
        // Emptied before disposing: a handle's disposal may run code that adds to or disposes this list again.
        var items = _items.ToArray();
        _items.Clear();
        foreach (var item in items)
        {
            item.Dispose();
        }
    }
}
