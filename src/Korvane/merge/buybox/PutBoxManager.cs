using Korvane.Merge;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>
/// Puts a bought box's item into the first empty cell, in row-major order from cell 0. The cell of an item in the
/// player's hand is not empty: the item goes back there.
/// </summary>
public sealed class PutBoxManager
{
    private readonly ISignalDispatcher<MergeGridState> _mergeGridDispatcher;
    private readonly IVibration _vibration;

    public PutBoxManager(ISignal signal, IVibration vibration)
    {
        _mergeGridDispatcher = signal.GetDispatcher<MergeGridState>();
        _vibration = vibration;
    }

    public bool HaveFreeSpace => QueryFreeSpaceIndex() >= 0;

    /// <summary>The lowest empty cell that no held item will return to, or -1 when the grid is full or not published yet.</summary>
    public int QueryFreeSpaceIndex()
    {
        var grid = _mergeGridDispatcher.Value;
        if (grid is null)
        {
            return -1;
        }
        for (int i = 0; i < grid.MaxIndex; i++)
        {
            if (grid.Get(i) == 0 && i != grid.HeldIndex)
            {
                return i;
            }
        }
        return -1;
    }

    public void Put(int boxLevel)
    {
        int index = QueryFreeSpaceIndex();
        if (index < 0)
        {
            return;
        }
        _mergeGridDispatcher.Value.Put(index, boxLevel);
        _vibration.PresetMediumButton();
    }
}
