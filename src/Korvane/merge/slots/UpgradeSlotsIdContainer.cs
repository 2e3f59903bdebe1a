using Korvane.Engine;

namespace Korvane;

/// <summary>Marks an object tree as belonging to one slot.</summary>
public sealed class UpgradeSlotsIdContainer : Component
{
    public UpgradeSlotId slotId;

    /// <summary>The slot of the nearest container on the object or its ancestors; None when there is none.</summary>
    public static UpgradeSlotId GetSlotId(SceneObject go) => go.GetComponentInParent<UpgradeSlotsIdContainer>()?.slotId ?? UpgradeSlotId.None;
}
