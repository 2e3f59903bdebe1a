/*
 * Names the slots, with None as the default for no slot.
 */
namespace Korvane;

public enum UpgradeSlotId
{
    None = 0,
    Left = 1,
    Right = 2,
}
