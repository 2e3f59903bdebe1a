using System.Collections;

namespace Korvane.Engine;

/// <summary>
/// The components of one object, read in place: the object keeps them in an array of its own rather than in a list
/// object, which every object of a track would carry.
/// </summary>
public readonly struct ComponentList : IReadOnlyList<Component>
{
    private readonly Component[] _items;

    internal ComponentList(Component[] items, int count)
    {
        _items = items;
        Count = count;
    }

    public int Count { get; }

    public Component this[int index] => (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ArraySegment<Component>.Enumerator GetEnumerator() => new ArraySegment<Component>(_items, 0, Count).GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => ((IEnumerable<Component>)new ArraySegment<Component>(_items, 0, Count)).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<Component>)this).GetEnumerator();
}
