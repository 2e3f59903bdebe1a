using Korvane.Engine;

namespace Korvane;

/// <summary>A slot's touch target: a physics volume on the "SlotTrigger" layer.</summary>
public sealed class UpgradeSlotsTrigger : Component, IUpgradeSlotsTrigger
{
    private UpgradeSlotId _slotId;

    public UpgradeSlotId SlotId => _slotId;

    public void Construct() => _slotId = UpgradeSlotsIdContainer.GetSlotId(SceneObject);
}
