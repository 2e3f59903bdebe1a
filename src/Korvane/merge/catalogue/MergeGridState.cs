using System.Globalization;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Merge;

/// <summary>
/// The 3 by 3 board of item levels; every write is announced and then stored under root.index. A cell whose item
/// is in the player's hand reads empty but keeps its stored level until the drop decides where the item goes.
/// </summary>
public sealed class MergeGridState
{
    private static readonly string[] CellKeys = Enumerable.Range(0, 64).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private readonly SimpleGrid<int> _grid;
    private readonly DaoPrefix<int> _daoGrid;

    /// <param name="log">Where a stored cell that holds no item level is named; it reads as empty.</param>
    public MergeGridState(int width, int height, IDocumentDB documentDB, string daoPrefix, ILog? log = null)
    {
        _grid = new SimpleGrid<int>(width, height, 0);
        _daoGrid = new DaoPrefix<int>(documentDB, daoPrefix, CheckStoredLevel, log);
        FetchData();
    }

    /// <summary>Why a stored cell or slot holds no item, or null: 0 is empty, an item's level is 1 or more.</summary>
    public static string? CheckStoredLevel(int level) => level < 0 ? "is not an item level (0 or more)" : null;

    public int MaxIndex => _grid.MaxIndex;

    /// <summary>The cell whose item is in the player's hand, or -1. Nothing else may be put there meanwhile.</summary>
    public int HeldIndex { get; private set; } = -1;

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
        if (index == HeldIndex)
        {
            HeldIndex = -1;
        }
        _grid.Put(index, payload);
        _daoGrid.Set(Key(index), payload);
    }

    /// <summary>
    /// Takes the cell's item into the hand: the cell reads and shows empty, while the store keeps the item there, so a
    /// process killed mid-drag finds it in its cell on the next start.
    /// </summary>
    public void Lift(int index)
    {
        HeldIndex = index;
        _grid.Put(index, 0);
    }

    /// <summary>The held item was placed elsewhere: its cell is now stored empty too, in the same frame as the drop.</summary>
    public void ConfirmLift()
    {
        if (HeldIndex < 0)
        {
            return;
        }
        _daoGrid.Set(Key(HeldIndex), 0);
        HeldIndex = -1;
    }

    public Vector2Int GetVecFromIndex(int index) => _grid.GetVecFromIndex(index);

    public Observable<int> Observable(int index) => _grid.Observable(index).Select(this, static (i, state) => state.Get(i));

    private static string Key(int index) => (uint)index < CellKeys.Length ? CellKeys[index] : index.ToString(CultureInfo.InvariantCulture);
}
