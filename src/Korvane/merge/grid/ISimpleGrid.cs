using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>A fixed-size grid addressed by column and row or by flat index, announcing each write.</summary>
public interface ISimpleGrid<T>
{
    int Width { get; }

    int Height { get; }

    int MaxIndex { get; }

    Observable<int> Observable(int index);

    T Get(int x, int y);

    void Put(int x, int y, T data);

    T Get(int i);

    void Put(int i, T val);

    bool IsOutBound(int x, int y);

    bool IsOutBound(int index);

    bool IsInBound(int x, int y);

    int GetIndex(int x, int y);

    Vector2Int GetVecFromIndex(int index);
}
