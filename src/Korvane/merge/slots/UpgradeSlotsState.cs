using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Korvane.Engine;
using Korvane.Merge;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>
/// The levels in the vehicle's two slots, stored per vehicle under root.slot_vehicle. A slot whose item is in the
/// player's hand reads empty but keeps its stored level until the drop decides where the item goes.
/// </summary>
public sealed class UpgradeSlotsState
{
    /// <summary>One slot change.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "A plain message record: its fields are lower camel case, like the editor fields.")]
    public readonly record struct Data(UpgradeSlotId id, int payload)
    {
        public static readonly Data Empty = new(UpgradeSlotId.None, 0);
    }

    private const int SlotCount = 3;

    private readonly DaoPrefix<int> _dao;
    private readonly BehaviorSubject<Data> _subject = new(Data.Empty);
    private readonly Dictionary<UpgradeSlotId, int> _data = new();
    private int _activeId;
    // The stored key of each slot for the active vehicle, built when the vehicle changes rather than at every write.
    private string[] _keys = Array.Empty<string>();

    /// <param name="log">Where a stored slot that holds no item level is named; it reads as empty.</param>
    public UpgradeSlotsState(IDocumentDB documentDB, string daoPrefix, ILog? log = null)
    {
        _activeId = 0;
        _dao = new DaoPrefix<int>(documentDB, daoPrefix, MergeGridState.CheckStoredLevel, log);
        _keys = BuildKeys(_activeId);
    }

    public int ActiveId => _activeId;

    /// <summary>The slot whose item is in the player's hand, or <see cref="UpgradeSlotId.None"/>.</summary>
    public UpgradeSlotId HeldId { get; private set; }

    public void SetActiveId(int activeId)
    {
        _data.Clear();
        _activeId = activeId;
        _keys = BuildKeys(activeId);
        for (int id = 0; id < SlotCount; id++)
        {
            var slot = (UpgradeSlotId)id;
            int level = _dao.Get(GetKey(slot), 0);
            _data[slot] = level;
            _subject.OnNext(new Data(slot, level));
        }
    }

    public int Get(UpgradeSlotId slotId) => _data.TryGetValue(slotId, out var level) ? level : 0;

    public void Set(UpgradeSlotId id, int payload)
    {
        if (id == HeldId)
        {
            HeldId = UpgradeSlotId.None;
        }
        _data[id] = payload;
        _dao.Set(GetKey(id), payload);
        _subject.OnNext(new Data(id, payload));
    }

    /// <summary>Takes the slot's item into the hand: it reads and shows empty, while the store keeps it in the slot.</summary>
    public void Lift(UpgradeSlotId id)
    {
        HeldId = id;
        _data[id] = 0;
        _subject.OnNext(new Data(id, 0));
    }

    /// <summary>The held item was placed elsewhere: its slot is now stored empty too, in the same frame as the drop.</summary>
    public void ConfirmLift()
    {
        if (HeldId == UpgradeSlotId.None)
        {
            return;
        }
        _dao.Set(GetKey(HeldId), 0);
        HeldId = UpgradeSlotId.None;
    }

    public Observable<int> Observable(UpgradeSlotId id) =>
        _subject.Where(id, static (d, wanted) => d.id == wanted).Select(static d => d.payload);

    public string GetKey(UpgradeSlotId id) => (uint)id < (uint)_keys.Length ? _keys[(int)id] : Key(id, _activeId);

    private static string[] BuildKeys(int activeId)
    {
        var keys = new string[SlotCount];
        for (int id = 0; id < SlotCount; id++)
        {
            keys[id] = Key((UpgradeSlotId)id, activeId);
        }
        return keys;
    }

    private static string Key(UpgradeSlotId id, int activeId) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", (int)id, activeId);
}
