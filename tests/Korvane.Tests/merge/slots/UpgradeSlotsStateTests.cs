/*
 * Checks the upgrade slots, whose values belong to the active vehicle. SetActiveId loads the slots
 * of a vehicle and announces them, and Set then changes and stores a slot for that vehicle. Keys
 * join the slot number and the vehicle id, so "2_0" is the right slot of vehicle 0.
 */
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Merge;

public class UpgradeSlotsStateTests
{
    [Fact]
    public void Slots_are_stored_per_vehicle_and_reload_when_the_vehicle_changes()
    {
        var db = new MemoryDocumentDB();
        var state = new UpgradeSlotsState(db, "slots");
        state.SetActiveId(0);
        Assert.Equal((0, 0), (state.Get(UpgradeSlotId.Left), state.Get(UpgradeSlotId.Right)));
        // Loading an unknown vehicle yields zeros without writing them to the store.
        Assert.False(db.Contain("slots.2_0"));

        var right = new List<int>();
        var left = new List<int>();
        // Right was the last slot loaded, so it replays on subscribing and that value is skipped;
        // Left does not replay and needs no Skip.
        using var r = state.Observable(UpgradeSlotId.Right).Skip(1).Subscribe(right.Add);
        using var l = state.Observable(UpgradeSlotId.Left).Subscribe(left.Add);
        state.Set(UpgradeSlotId.Right, 4);
        Assert.Equal(4, db.Get("slots.2_0", -1));
        Assert.Equal(new[] { 4 }, right);
        Assert.Empty(left);

        // Vehicle 1 has nothing stored, so the 4 must not carry over; going back to vehicle 0
        // reads it again from the store.
        state.SetActiveId(1);
        Assert.Equal((0, 0), (state.Get(UpgradeSlotId.Left), state.Get(UpgradeSlotId.Right)));
        state.SetActiveId(0);
        Assert.Equal(4, state.Get(UpgradeSlotId.Right));
        Assert.Equal("2_0", state.GetKey(UpgradeSlotId.Right));
    }

    [Fact]
    public void Loading_announces_none_left_and_right_and_only_right_replays()
    {
        var db = new MemoryDocumentDB();
        db.Set("slots.1_3", 2);
        db.Set("slots.2_3", 5);
        var state = new UpgradeSlotsState(db, "slots");
        var heard = new List<(UpgradeSlotId, int)>();
        using var none = state.Observable(UpgradeSlotId.None).Subscribe(v => heard.Add((UpgradeSlotId.None, v)));
        using var left = state.Observable(UpgradeSlotId.Left).Subscribe(v => heard.Add((UpgradeSlotId.Left, v)));
        using var right = state.Observable(UpgradeSlotId.Right).Subscribe(v => heard.Add((UpgradeSlotId.Right, v)));
        // Drops anything replayed while subscribing, so the list holds just what SetActiveId
        // announces.
        heard.Clear();
        state.SetActiveId(3);
        // None has no stored value and announces 0; the order follows the slot numbers, which
        // leaves Right as the value to replay.
        Assert.Equal(new[] { (UpgradeSlotId.None, 0), (UpgradeSlotId.Left, 2), (UpgradeSlotId.Right, 5) }, heard);

        var lateRight = new List<int>();
        var lateLeft = new List<int>();
        using var a = state.Observable(UpgradeSlotId.Right).Subscribe(lateRight.Add);
        using var b = state.Observable(UpgradeSlotId.Left).Subscribe(lateLeft.Add);
        Assert.Equal(new[] { 5 }, lateRight);
        Assert.Empty(lateLeft);
    }
}
