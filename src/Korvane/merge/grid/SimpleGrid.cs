using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>
/// Row-major cells (x + y × Width). Every write stores first and then announces the cell's index on a
/// subject that replays the latest index; the grid does no range checks of its own.
/// </summary>
public sealed class SimpleGrid<T> : ISimpleGrid<T>
{
    private readonly T[] _data;
    private readonly BehaviorSubject<int> _subject;

    public SimpleGrid(int x, int y, T startVal)
    {
        if (x <= 0 || y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"a grid needs a positive size, not {x} by {y}");
        }
        Width = x;
        Height = y;
        _data = new T[x * y];
        MaxIndex = x * y;
        _subject = new BehaviorSubject<int>(-1);
        for (int i = 0; i < MaxIndex; i++)
        {
            _data[i] = startVal;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public int MaxIndex { get; }

    public Observable<int> Observable(int index) => _subject.Where(index, static (i, wanted) => i == wanted);

    public T Get(int x, int y) => Get(GetIndex(x, y));

    public void Put(int x, int y, T data) => Put(GetIndex(x, y), data);

    public T Get(int i) => _data[i];

    public void Put(int i, T val)
    {
        _data[i] = val;
        _subject.OnNext(i);
    }

    public bool IsOutBound(int x, int y) => !IsInBound(x, y);

    public bool IsOutBound(int index) => index >= MaxIndex;

    public bool IsInBound(int x, int y) => x >= 0 && y >= 0 && x <= Width - 1 && y <= Height - 1;

    public int GetIndex(int x, int y) => x + y * Width;

    public Vector2Int GetVecFromIndex(int index)
    {
        int r = index % MaxIndex;
        return new Vector2Int(r % Width, r / Width);
    }
}
