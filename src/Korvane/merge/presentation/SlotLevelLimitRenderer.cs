/*
 * Keeps a slot's label in step with the vehicle's stats. Construct finds the text and the slot,
 * then subscribes, and RxSyncText rewrites the label for each non-null stats value.
 */
using System.Globalization;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>Labels a slot with the item levels it accepts, "Lv. x-y".</summary>
public sealed class SlotLevelLimitRenderer : Component
{
    private Text? _text;
    private UpgradeSlotId _slotId;

    public void Construct(ISignal signal)
    {
        _text = GetComponent<Text>();
        // Read once, from the nearest container at or above this object; with none it is None.
        _slotId = UpgradeSlotsIdContainer.GetSlotId(SceneObject);
        signal.GetObservable<VehicleStats>().Where(static s => s is not null).Subscribe(this, static (s, c) => c.RxSyncText(s)).AddTo(this);
    }

    public void RxSyncText(VehicleStats vehicleStats)
    {
        var bound = vehicleStats.GetBound(_slotId);
        // Bounds of 3 and 7 read "Lv. 3-7".
        _text!.Value = string.Format(CultureInfo.InvariantCulture, "Lv. {0}-{1}", bound.X, bound.Y);
    }
}
