using Korvane.UpgradeableObject;

namespace Korvane;

/// <summary>
/// Would let the active upgradeable object drive the upgrade slots. The slots follow the active vehicle instead,
/// so nothing connects its reactions to a stream and its slot state stays unset.
/// </summary>
public sealed class UpgradeObjectController
{
    private UOEntry _entry;
    // Never handed one: the slots follow the active vehicle, so the entry cannot move them.
    private readonly UpgradeSlotsState? _slotsState = null;
    private int _leftPayload;
    private int _rightPayload;

    public UpgradeObjectController(UOState state)
    {
        _ = state;
        _entry = new UOEntry { Id = -1 };
    }

    public UOEntry Entry => _entry;

    public int LeftPayload => _leftPayload;

    public int RightPayload => _rightPayload;

    /// <summary>Takes a copy of a new active entry and moves the slots to its id once a slot state is set.</summary>
    public void RxActive(UOEntry entry)
    {
        _entry = entry.Copy();
        _slotsState?.SetActiveId(_entry.Id);
    }

    /// <summary>Remembers the level of a changed left or right slot.</summary>
    public void RxSlot(UpgradeSlotsState.Data data)
    {
        if (data.id == UpgradeSlotId.Left)
        {
            _leftPayload = data.payload;
        }
        else if (data.id == UpgradeSlotId.Right)
        {
            _rightPayload = data.payload;
        }
    }
}
