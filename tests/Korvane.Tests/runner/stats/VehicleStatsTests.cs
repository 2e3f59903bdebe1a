/*
 * Checks how slot levels become vehicle stats. Rig wires a document store, the active vehicle, the
 * slots and a controller to one signal, and the controller publishes the resulting VehicleStats
 * there. A slot change or a game mode change leads to a fresh calculation, so tests alter a slot
 * or mode and read rig.Stats. The remaining tests cover the slot fraction on its own and the
 * failures of missing keys and an unknown vehicle.
 */
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Runner;

public class VehicleStatsTests
{
    /// <summary>
    /// The truck's bounds differ between left and right, so mixing up the two slots would change
    /// the expected numbers.
    /// </summary>
    private static VehicleStatsList Vehicles() => new()
    {
        list = new[]
        {
            new VehicleDefinition { model = "truck", income = 1.5f, leftBound = new Vector2Int(3, 10), rightBound = new Vector2Int(1, 8) },
            new VehicleDefinition { model = "tank", income = 2f, leftBound = new Vector2Int(1, 4), rightBound = new Vector2Int(1, 4) },
        },
    };

    private sealed class Rig
    {
        public Rig(int activeVehicle = 0)
        {
            // The index is stored before ActiveVehicle is built over the same key, so the
            // controller's first calculation already uses the chosen vehicle.
            Db.Set("activev", activeVehicle);
            Active = new ActiveVehicle(Db, "activev");
            Slots = new UpgradeSlotsState(Db, "slots");
            Controller = new VehicleStateController(Signal, Active, List, Slots);
        }

        public MemoryDocumentDB Db { get; } = new();

        public VehicleStatsList List { get; } = Vehicles();

        public Signal Signal { get; } = new();

        public ActiveVehicle Active { get; }

        public UpgradeSlotsState Slots { get; }

        public VehicleStateController Controller { get; }

        public VehicleStats Stats => Signal.GetDispatcher<VehicleStats>().Value;
    }

    /// <summary>
    /// The fraction is level / y, not the position between the bounds: 3 of 3..10 gives 0.3, not 0.
    /// Below x it is 0, and above y it stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 10, 0f)]
    [InlineData(2, 3, 10, 0f)]
    [InlineData(3, 3, 10, 0.3f)]
    [InlineData(5, 3, 10, 0.5f)]
    [InlineData(10, 3, 10, 1f)]
    [InlineData(40, 3, 10, 1f)]
    public void Slot_fraction(int level, int x, int y, float expected)
    {
        Assert.Equal(expected, LevelBoxHelper.GetBoxLevel(level, new Vector2Int(x, y)), 5);
    }

    [Fact]
    public void Empty_slots_give_zero_stats()
    {
        var rig = new Rig(activeVehicle: 1);
        Assert.Equal(0f, rig.Stats.GetState(VehicleStatsKey.Damage));
        Assert.Equal(0f, rig.Stats.GetState(VehicleStatsKey.Force));
        Assert.Equal(0f, rig.Stats.GetState(VehicleStatsKey.Range));
        Assert.Equal(2f, rig.Stats.income);
    }

    [Fact]
    public void A_level_five_left_slot_with_bounds_three_to_ten_and_one_to_eight()
    {
        var rig = new Rig();
        var seen = new List<VehicleStats.StateChange>();
        using var _ = rig.Stats.ObservableState.Subscribe(seen.Add);
        // Whatever arrived on subscribing is dropped, so the list holds only what the slot change
        // causes. The published list below is treated the same way.
        seen.Clear();
        var published = new List<VehicleStats>();
        using var p = rig.Signal.GetObservable<VehicleStats>().Subscribe(published.Add);
        published.Clear();

        // Level 5 of 3..10 is the fraction 0.5. The expected damage, force and range are 0.3, 0.4
        // and 0.7 of it, and the empty right slot adds nothing.
        rig.Slots.Set(UpgradeSlotId.Left, 5);

        var stats = rig.Stats;
        Assert.Equal(0.15f, stats.GetState(VehicleStatsKey.Damage), 5);
        Assert.Equal(0.2f, stats.GetState(VehicleStatsKey.Force), 5);
        Assert.Equal(0.35f, stats.GetState(VehicleStatsKey.Range), 5);
        Assert.Equal(new Vector2Int(3, 10), stats.GetBound(UpgradeSlotId.Left));
        Assert.Equal(new[] { VehicleStatsKey.Damage, VehicleStatsKey.Force, VehicleStatsKey.Range }, seen.Select(s => s.key));
        // One slot change must cause one publication, and it carries the controller's own stats
        // object.
        Assert.Same(rig.Controller.Stats, Assert.Single(published));
    }

    [Fact]
    public void A_gate_change_lasts_until_the_next_game_mode_change()
    {
        var rig = new Rig();
        rig.Slots.Set(UpgradeSlotId.Right, 8);
        rig.Signal.GetDispatcher<GameMode>().Value = GameMode.Runner;
        float damage = rig.Stats.GetState(VehicleStatsKey.Damage);
        rig.Stats.UpdateState(VehicleStatsKey.Damage, 0.025f);
        Assert.Equal(damage + 0.025f, rig.Stats.GetState(VehicleStatsKey.Damage), 5);
        // A mode change works the stats out again from the slots, which drops the 0.025 added
        // during the run.
        rig.Signal.GetDispatcher<GameMode>().Value = GameMode.Over;
        Assert.Equal(damage, rig.Stats.GetState(VehicleStatsKey.Damage), 5);
    }

    [Fact]
    public void Missing_keys_fail_and_change_nothing()
    {
        var stats = new VehicleStats();
        Assert.Throws<KeyNotFoundException>(() => stats.GetState(VehicleStatsKey.None));
        Assert.Throws<KeyNotFoundException>(() => stats.UpdateState(VehicleStatsKey.Force, 1));
        Assert.Throws<KeyNotFoundException>(() => stats.GetBound(UpgradeSlotId.Left));
    }

    [Fact]
    public void An_unknown_active_vehicle_fails_the_calculation_and_keeps_the_stats()
    {
        var rig = new Rig();
        rig.Slots.Set(UpgradeSlotId.Left, 5);
        // With the list emptied, active index 0 points past its end. The lookup has to fail before
        // any stat or bound is written, or the old values checked below would be lost.
        rig.List.list = Array.Empty<VehicleDefinition>();
        Assert.Throws<IndexOutOfRangeException>(rig.Controller.CalculateState);
        Assert.Equal(0.15f, rig.Stats.GetState(VehicleStatsKey.Damage), 5);
        Assert.Equal(new Vector2Int(3, 10), rig.Stats.GetBound(UpgradeSlotId.Left));
    }
}
