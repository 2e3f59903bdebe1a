using System.Numerics;

namespace Korvane.Merge;

/// <summary>The cell or slot under a point and what a drop there would do; <see cref="Position"/> is the target's world centre.</summary>
public readonly record struct DropTarget(DropOutcome Outcome, int GridIndex, UpgradeSlotId SlotId, Vector3 Position)
{
    public static readonly DropTarget Nothing = new(DropOutcome.None, -1, UpgradeSlotId.None, Vector3.Zero);

    public bool IsSlot => SlotId != UpgradeSlotId.None;
}
