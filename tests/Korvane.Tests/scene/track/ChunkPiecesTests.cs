/*
 * Drives the vehicle along chunks written as JSON in each test and checks the effect on stats,
 * money, obstacles and game mode. A ChunkRig builds the chunk and exposes the vehicle's movement,
 * stats and money; DriveTo advances it to a z position, while tests that must watch each frame
 * step the scene themselves. Target positions are chosen against the pieces' z values, so moving a
 * piece means moving the drive's end too.
 */
using Korvane.GateRunner;

namespace Korvane.Tests.Scenes.Track;

/// <summary>The authored vehicle driving through pieces built from layouts: each piece does what its layout says.</summary>
public class ChunkPiecesTests
{
    /// <summary>
    /// Wraps comma-separated pieces in a chunk that starts at 0. Pieces must lie between 0 and end,
    /// 60 unless given.
    /// </summary>
    private static string Chunk(string pieces, int end = 60) => $$"""{ "start": 0, "end": {{end}}, "pieces": [ {{pieces}} ] }""";

    /// <summary>
    /// Both rows fit 0.025 of a stat per point: the Force gate's -3 gives -0.075, and the Damage
    /// gate's 4, raised by one for each of its two pads, gives 6 * 0.025 = 0.15. The stat of the
    /// gate not taken stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.15f, 0f)]
    [InlineData(1, 0f, -0.075f)]
    public void The_gate_driven_through_changes_its_stat_raised_by_its_pads_and_the_row_goes(int side, float damage, float force)
    {
        using var rig = new ChunkRig(Chunk("""{ "kind": "gates", "z": 20, "gates": [ { "key": "Damage", "change": 4, "raisers": 2 }, { "key": "Force", "change": -3 } ] }"""));
        // Steers hard to one side: negative x holds the first gate, positive x the second.
        rig.Movement.SetSideMovement(side * 1000f);
        rig.DriveTo(24f);
        Assert.Equal(damage, rig.Stats.GetState(VehicleStatsKey.Damage), 4);
        Assert.Equal(force, rig.Stats.GetState(VehicleStatsKey.Force), 4);
        // No gate is left active, so the one passed by has gone along with the one driven through.
        Assert.Empty(rig.Bare.Scene.FindComponents<VehicleGate>(includeInactive: false));
    }

    [Fact]
    public void A_raiser_pad_raises_its_gate_once_and_the_number_shows_it()
    {
        using var rig = new ChunkRig(Chunk("""{ "kind": "gates", "z": 20, "gates": [ { "key": "Damage", "change": -1, "raisers": 1 }, { "key": "Force", "change": 2 } ] }"""));
        rig.Movement.SetSideMovement(-1000f);
        // Ends short of the row at 20 but after the vehicle has touched the pad in front of it.
        // The single pad takes -1 to 1, not to 0.
        rig.DriveTo(17f);
        var gate = rig.Find("Gate 0");
        Assert.Equal(1, gate.GetComponent<VehicleGate>()!.change);
        Assert.Equal("+1", gate.Find("Number")!.GetComponent<Korvane.Engine.Text>()!.Value);
        Assert.Equal("Damage", gate.Find("Title")!.GetComponent<Korvane.Engine.Text>()!.Value);
    }

    [Fact]
    public void A_pillar_in_the_way_blocks_breaks_into_pieces_and_its_stacks_are_collected()
    {
        using var rig = new ChunkRig(Chunk("""{ "kind": "pillars", "z": 20, "lanes": [0], "hp": [30, 30], "money": 2 }"""));
        var pillar = rig.Find("Pillar 0.0");
        Assert.Equal("30", pillar.Find("Hp")!.GetComponent<Korvane.Engine.Text>()!.Value);
        // Stepped by hand to catch the moment of blocking, while the pillar still stands. The loop
        // also ends after 300 frames, hence the check that the vehicle really stopped.
        for (int i = 0; i < 60 * 5 && !rig.Movement.IsStop; i++)
        {
            rig.Bare.Step();
        }
        Assert.True(rig.Movement.IsStop, "the pillar did not block the vehicle");
        Assert.True(pillar.ActiveSelf);
        rig.DriveTo(30f);
        Assert.False(pillar.ActiveSelf);
        Assert.True(rig.Find("Broken").ActiveSelf, "no pieces shown");
        Assert.Equal(2, rig.Money.Amount);
    }

    [Fact]
    public void Hit_points_grow_along_a_group_from_its_first_to_its_last_row()
    {
        using var rig = new ChunkRig(Chunk("""{ "kind": "pillars", "z": 20, "rows": 3, "gap": 4, "lanes": [-2, 2], "hp": [10, 30], "color": 2 }"""));
        // Names are row, then index within the row. Three rows from 10 to 30 rise by (30 - 10) / 2
        // = 10 each, and both pillars of the last row have the full 30.
        var hp = new[] { "0.0", "1.0", "2.0", "2.1" }.Select(n => rig.Find($"Pillar {n}").GetComponent<PillarRenderer>()!.Hp);
        Assert.Equal(new[] { 10, 20, 30, 30 }, hp);
    }

    [Fact]
    public void Loose_money_on_the_lane_is_collected_without_stopping()
    {
        using var rig = new ChunkRig(Chunk("""{ "kind": "money", "x": 0, "z": 10, "count": 3 }, { "kind": "money", "x": 3, "z": 10, "count": 2 }"""));
        rig.DriveTo(20f);
        // Only the stack of three on the vehicle's line counts; the two at x 3 are out of its
        // reach.
        Assert.Equal(3, rig.Money.Amount);
        Assert.True(rig.Movement.CurrentSpeed > 5f);
    }

    [Fact]
    public void Soft_obstacles_are_squashed_and_never_block()
    {
        using var rig = new ChunkRig(Chunk("""{ "kind": "splash", "x": 0, "z": 10 }, { "kind": "mover", "z": 20, "phase": 0.5 }"""));
        string? blocked = null;
        // Checks every frame, since a brief stop would not show at the end, and keeps the first
        // position for the failure message.
        for (int i = 0; i < 60 * 6 && rig.Vehicle!.Transform.Position.Z < 30f; i++)
        {
            rig.Bare.Step();
            if (rig.Movement.IsStop)
            {
                blocked ??= $"blocked at z {rig.Vehicle.Transform.Position.Z}";
            }
        }
        Assert.Null(blocked);
        Assert.All(rig.Bare.Scene.FindComponents<SplashObject>(), s => Assert.False(s.IsAlive));
        Assert.False(rig.Find("Mover 1").GetComponent<SideMovement>()!.Enabled);
    }

    [Fact]
    public void The_finish_sinks_a_step_per_trigger_blowing_away_that_steps_pillars_and_the_wall_ends_the_run()
    {
        using var rig = new ChunkRig(Chunk("""{ "kind": "elevator", "z": 10, "steps": 3, "stepSize": 0.5, "gap": 5 }, { "kind": "wall", "z": 40, "hp": 99999 }"""));
        var elevator = rig.Find("Elevator");
        float top = elevator.Transform.Position.Y;
        // Past the first trigger at 10 and short of the second at 15, so just the first step's
        // pillars are gone.
        rig.DriveTo(11f);
        Assert.False(rig.Find("Step 1 L").ActiveSelf);
        Assert.True(rig.Find("Step 2 L").ActiveSelf);
        rig.DriveTo(60f, maxFrames: 60 * 20);
        Assert.Equal(GameMode.Over, rig.Mode);
        // Three triggers sink it 0.5 each, 1.5 in all. The wall is still standing, so the run
        // ended against it and not by breaking it.
        Assert.Equal(top - 1.5f, elevator.Transform.Position.Y, 3);
        Assert.False(rig.Find("Step 3 R").ActiveSelf);
        Assert.True(rig.Find("Wall 1").ActiveSelf);
    }
}
