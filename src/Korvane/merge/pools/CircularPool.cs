/*
 * Makes all its objects up front and lends them out in rotation, with no call to give one back.
 * Instantiate or Replace has to fill the ring first, since it starts empty and Get throws on an
 * empty one. The factory makes each object, CircularInit then runs once on it, and CircularReset
 * runs at each Get.
 */
using Korvane.Engine;
using Korvane.SDK.BasicPool;

namespace Korvane.SDK.CircularPool;

/// <summary>A fixed ring of ready-made objects handed out in turn; the index advances before use.</summary>
public sealed class CircularPool<T> : ICircularPool<T> where T : class, ICircularPoolItem
{
    private readonly IFactory<Template, T?> _factory;
    private readonly int _size;
    private readonly int _maxIndex;
    private int _index;
    private T[] _pool = Array.Empty<T>();

    public CircularPool(int size, IFactory<Template, T?> factory)
    {
        _factory = factory;
        _size = size;
        _maxIndex = size - 1;
        _index = 0;
    }

    public int Size => _size;

    /// <summary>
    /// The field is set only once the whole ring is made, so a throw from InitPool leaves the
    /// previous ring in place.
    /// </summary>
    public void Instantiate(Template template) => _pool = InitPool(template, _size);

    public T[] InitPool(Template template, int size)
    {
        var ring = new T[size];
        for (int i = 0; i < size; i++)
        {
            var item = _factory.Create(template) ?? throw new InvalidOperationException("Component not found");
            item.CircularInit();
            ring[i] = item;
        }
        return ring;
    }

    public T Get()
    {
        if (_pool.Length == 0)
        {
            throw new InvalidOperationException("pool is empty");
        }
        // With size 3 the places go 1, 2, 0, 1: the fourth Get returns the first one's object,
        // even if its user still holds it.
        _index = _index + 1 > _maxIndex ? 0 : _index + 1;
        var item = _pool[_index];
        item.CircularReset();
        return item;
    }

    public void Reset()
    {
        foreach (var item in _pool)
        {
            item.CircularReset();
        }
        _index = 0;
    }

    public void Replace(Template template)
    {
        foreach (var item in _pool)
        {
            item.SceneObject.Destroy();
        }
        Reset();
        Instantiate(template);
    }
}
