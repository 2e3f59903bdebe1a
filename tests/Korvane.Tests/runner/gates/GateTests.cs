/*
 * Drives a vehicle through gates in the full runner rig and checks what they do to its stats and
 * how they look. Gate builds one gate at a given place, and optionally a trigger in front of it
 * that raises its number. The vehicle moves on as rig.Bare advances, so positions and waiting
 * times decide which gates it has reached. Results are read from rig.Stats, from the gate's texts
 * and materials, and from whether the gate is still active. One point on a Damage gate is worth
 * 0.025 of the stat.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using R3;

namespace Korvane.Tests.Runner;

public class GateTests
{
    private sealed class Terms : ILocalisation
    {
        public string Language => "de";

        /// <summary>
        /// Terms without a translation come back unchanged, which is how the Range gate ends up
        /// showing "range".
        /// </summary>
        public string Translate(string term) => term switch
        {
            "damage" => "Schaden",
            "force" => "Kraft",
            _ => term,
        };
    }

    private static readonly Material Plus = RunnerRig.Colour(0.1f), PlusGlass = RunnerRig.Colour(0.2f);
    private static readonly Material Minus = RunnerRig.Colour(0.8f), MinusGlass = RunnerRig.Colour(0.9f);

    private static RunnerRig Rig()
    {
        var rig = new RunnerRig();
        // Bound before a gate is built, because the gate takes its description from it.
        rig.Bare.Container.BindInstance<ILocalisation>(new Terms());
        return rig;
    }

    /// <summary>
    /// Returns the glass gate child, not the root. The child carries the gate components, and its
    /// ActiveSelf is what the tests read.
    /// </summary>
    private static SceneObject Gate(RunnerRig rig, float x, float z, int change, VehicleStatsKey key = VehicleStatsKey.Damage, bool withInc = false) =>
        rig.Bare.Build("gate", root =>
        {
            root.Transform.Position = new Vector3(x, 0, z);
            var o = root.Scene.Create("glass gate", root);
            o.Transform.LocalPosition = new Vector3(0, 1, 0);
            o.Layer = GameLayers.Gate;
            o.AddComponent<BoxCollider>().Size = new Vector3(3.5f, 2f, 0.2f);
            o.GetComponent<BoxCollider>()!.IsTrigger = true;
            o.AddComponent<MeshRenderer>();
            var renderer = o.AddComponent<GateRenderer>();
            renderer.textDescription = o.AddComponent<Text>();
            renderer.textGlass = root.Scene.Create("number", o).AddComponent<Text>();
            renderer.glassRenderer = root.Scene.Create("pane", o).AddComponent<MeshRenderer>();
            // Index 0 goes on the gate's own renderer and index 1 on the glass pane; Materials
            // reads them back in that order.
            renderer.positiveMats = new[] { Plus, PlusGlass };
            renderer.negativeMats = new[] { Minus, MinusGlass };
            var gate = o.AddComponent<VehicleGate>();
            gate.change = change;
            gate.key = key;
            o.AddComponent<GateInteraction>();
            if (withInc)
            {
                var inc = root.Scene.Create("inc", root);
                // 3 units nearer the start than the gate, so the vehicle meets it first.
                inc.Transform.LocalPosition = new Vector3(0, 1, -3);
                inc.AddComponent<BoxCollider>().IsTrigger = true;
                inc.AddComponent<VehicleGateInc>();
            }
        }).Find("glass gate")!;

    private static string Number(SceneObject gate) => gate.GetComponent<GateRenderer>()!.textGlass!.Value;

    private static (Material Own, Material Glass) Materials(SceneObject gate) =>
        (gate.GetComponent<MeshRenderer>()!.Material, gate.GetComponent<GateRenderer>()!.glassRenderer!.Material);

    /// <summary>
    /// Only -1 moves by two, to 1, since 0 is skipped; a gate that starts at 0 rises to 1 as usual.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, "+1", true)]
    [InlineData(-3, -2, "-2", false)]
    [InlineData(-2, -1, "-1", false)]
    [InlineData(0, 1, "+1", true)]
    [InlineData(4, 5, "+5", true)]
    public void Raising_a_gate_skips_zero_and_switches_its_materials_by_sign(int change, int raised, string text, bool positive)
    {
        using var rig = Rig();
        var o = Gate(rig, 0, 50, change);
        o.GetComponent<VehicleGate>()!.IncChange();
        Assert.Equal(raised, o.GetComponent<VehicleGate>()!.change);
        Assert.Equal(text, Number(o));
        Assert.Equal(positive ? (Plus, PlusGlass) : (Minus, MinusGlass), Materials(o));
        Assert.Equal(new[] { "PresetLightButton" }, rig.Vibration.Played);
    }

    [Fact]
    public void A_gate_shows_its_localised_stat_and_signed_number_and_zero_reads_as_negative()
    {
        using var rig = Rig();
        var zero = Gate(rig, 0, 50, 0, VehicleStatsKey.Force);
        Assert.Equal(("Kraft", "0"), (zero.GetComponent<Text>()!.Value, Number(zero)));
        Assert.Equal((Minus, MinusGlass), Materials(zero));
        var range = Gate(rig, 0, 60, 3, VehicleStatsKey.Range);
        Assert.Equal(("range", "+3"), (range.GetComponent<Text>()!.Value, Number(range)));
        Assert.Equal("None", range.GetComponent<VehicleGate>()!.GetDescription(VehicleStatsKey.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => range.GetComponent<VehicleGate>()!.GetDescription((VehicleStatsKey)9));
    }

    [Fact]
    public void Driving_through_one_gate_of_a_row_applies_it_alone_and_removes_the_row()
    {
        using var rig = Rig();
        var left = Gate(rig, -2, 5, 4);
        var right = Gate(rig, 2, 5, -4);
        var changes = new List<VehicleStats.StateChange>();
        using var _ = rig.Stats.ObservableState.Subscribe(changes.Add);
        // Drops the values received on subscribing, so the list holds only what the gates cause.
        changes.Clear();
        // The boxes are 3.5 wide, so the left one spans x -3.75 to -0.25 and the right one 0.25 to
        // 3.75: x = -2 leads through the middle of the left one.
        rig.Movement.SetSideMovement(-2f);
        rig.Bare.Wait(2f);

        var change = Assert.Single(changes);
        Assert.Equal(VehicleStatsKey.Damage, change.key);
        // 0.6 at the start plus 4 * 0.025.
        Assert.Equal(0.7f, change.newVal, 4);
        Assert.False(left.ActiveSelf);
        Assert.False(right.ActiveSelf);
    }

    [Fact]
    public void Gates_five_units_apart_along_the_track_are_separate_rows()
    {
        using var rig = Rig();
        var first = Gate(rig, 0, 5, 2);
        // At x = 3.8 its box begins at 2.05, beside the vehicle's path, so it would vanish only by
        // being counted into the first gate's row.
        var second = Gate(rig, 3.8f, 10, 2);
        rig.Bare.Wait(1.2f);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Equal(0.6f + 0.05f, rig.Stats.GetState(VehicleStatsKey.Damage), 4);
    }

    [Fact]
    public void A_zero_gate_announces_a_change_that_leaves_the_stat_as_it_was()
    {
        using var rig = Rig();
        Gate(rig, 0, 5, 0, VehicleStatsKey.Force);
        var changes = new List<VehicleStats.StateChange>();
        using var _ = rig.Stats.ObservableState.Subscribe(changes.Add);
        changes.Clear();
        rig.Bare.Wait(2f);
        // The value is the unchanged 1.4, but subscribers still hear of the gate.
        Assert.Equal(new[] { new VehicleStats.StateChange(VehicleStatsKey.Force, 1.4f) }, changes);
    }

    [Fact]
    public void Negative_gates_can_take_a_stat_below_zero_and_the_damage_factor_stays_in_range()
    {
        using var rig = Rig();
        Gate(rig, 0, 5, -40);
        rig.Bare.Wait(2f);
        // 0.6 - 40 * 0.025 = -0.4: the stat is stored without being held at zero.
        Assert.Equal(-0.4f, rig.Stats.GetState(VehicleStatsKey.Damage), 4);
        Assert.Equal(2f * 2.4f, rig.Emitter.TotalDamage, 3);
    }

    [Fact]
    public void The_trigger_beside_a_gate_raises_its_number_when_the_vehicle_passes()
    {
        using var rig = Rig();
        var gate = Gate(rig, 0, 10, -1, withInc: true);
        // Long enough to pass the trigger at z = 7 but not to go through the gate at z = 10, which
        // therefore stays active.
        rig.Bare.Wait(1.4f);
        Assert.Equal("+1", Number(gate));
        Assert.True(gate.ActiveSelf);
    }

    [Fact]
    public void A_falling_piece_passes_no_gate()
    {
        using var rig = Rig();
        var gate = Gate(rig, 10, 50, 4);
        rig.Bare.Build("rock", o =>
        {
            // Starts above the gate's box, which fills y 0 to 2, and falls through it, well away
            // from the vehicle.
            o.Transform.Position = new Vector3(10, 4, 50);
            o.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            o.AddComponent<Rigidbody>();
        });
        rig.Bare.Wait(2f);
        Assert.True(gate.ActiveSelf);
        Assert.Equal(0.6f, rig.Stats.GetState(VehicleStatsKey.Damage));
    }
}
