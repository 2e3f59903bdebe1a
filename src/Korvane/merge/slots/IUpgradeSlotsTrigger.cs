/*
 * Lets a collider's object tell UpgradeSlotsQuery which slot it stands for.
 */
namespace Korvane;

public interface IUpgradeSlotsTrigger
{
    UpgradeSlotId SlotId { get; }
}
