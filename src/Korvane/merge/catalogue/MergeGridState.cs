using System.Globalization;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Merge;

/// <summary>The 3 by 3 board of item levels; every write is announced and then stored under root.index.</summary>
public sealed class MergeGridState
{
    private static readonly string[] CellKeys = Enumerable.Range(0, 64).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private readonly SimpleGrid<int> _grid;
    private readonly DaoPrefix<int> _daoGrid;

    public MergeGridState(int width, int height, IDocumentDB documentDB, string daoPrefix)
    {
        _grid = new SimpleGrid<int>(width, height, 0);
        _daoGrid = new DaoPrefix<int>(documentDB, daoPrefix);
        FetchData();
    }

    public int MaxIndex => _grid.MaxIndex;

    public void FetchData()
    {
        for (int i = 0; i < _grid.MaxIndex; i++)
        {
            _grid.Put(i, _daoGrid.Get(Key(i), 0));
        }
    }

    public int Get(int index) => _grid.Get(index);

    public void Put(int index, int payload)
    {
        _grid.Put(index, payload);
        _daoGrid.Set(Key(index), payload);
    }

    public Vector2Int GetVecFromIndex(int index) => _grid.GetVecFromIndex(index);

    public Observable<int> Observable(int index) => _grid.Observable(index).Select(this, static (i, state) => state.Get(i));

    private static string Key(int index) => (uint)index < CellKeys.Length ? CellKeys[index] : index.ToString(CultureInfo.InvariantCulture);
}
