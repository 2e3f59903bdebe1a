/*
 * Follows vehicle stats and item levels to what the player sees: colours, spikes, part sizes, stat
 * bars, level numbers and dust. MergeBoard fills cells and gives the screen points for drags on
 * the merge screen, while the run tests tap Play and read the runner vehicle. Most checks compare
 * a state before and after one action, so the bare vehicle or the untouched pillar is recorded or
 * asserted first.
 */
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Merge;
using Korvane.Scene;

namespace Korvane.Tests.Scenes;

public class VehicleStatsSceneTests
{
    [Fact]
    public void An_item_put_into_a_slot_colours_spikes_and_sizes_the_merge_vehicle_and_fills_the_stat_bars()
    {
        using var game = new TestGame();
        var board = new MergeBoard(game);
        board.Fill((0, 5));
        game.Settle();
        var vehicle = game.Find(Vehicles.MergeVehicleName);
        var ram = vehicle.Find(VehicleParts.RamName)!;
        var engine = vehicle.Find(VehicleParts.EngineName)!;
        var spike = vehicle.Find(VehicleParts.SpikeName)!.GetComponent<MeshFilter>()!;
        var look = ChunkRig.Look;
        // Looks the bar up again at each call, so the value read is the current one.
        Slider Bar(VehicleStatsKey key) => game.Find(MergeStatsPanel.BarName(key)).GetComponent<Slider>()!;
        Assert.Equal(Palette.Metal, ram.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal(look.spikes.meshes[0], spike.Mesh);
        // A scale of exactly 1 is the size of a part with no item in a slot; the checks after the
        // drag measure growth against it.
        Assert.Equal((1f, 1f), (ram.Transform.LocalScale.X, engine.Transform.LocalScale.Y));
        Assert.All(new[] { VehicleStatsKey.Damage, VehicleStatsKey.Force, VehicleStatsKey.Range }, k => Assert.Equal(0f, Bar(k).Value));

        board.Drag(board.Cell(0), board.Slot(UpgradeSlotId.Right));

        Assert.Equal(5, board.Slots.Get(UpgradeSlotId.Right));
        Assert.Equal(game.Resolve<IMergeDB>().Get(5).color, ram.GetComponent<MeshRenderer>()!.Material.Color);
        // Level 5 of a slot full at 8 weighs 0.7 in damage, 0.6 in force, 0.3 in range.
        Assert.Equal(0.7f * 5 / 8, Bar(VehicleStatsKey.Damage).Value, 4);
        // In numbers, the three bars stand at 0.4375, 0.375 and 0.1875, compared to four decimals.
        Assert.Equal(0.6f * 5 / 8, Bar(VehicleStatsKey.Force).Value, 4);
        Assert.Equal(0.3f * 5 / 8, Bar(VehicleStatsKey.Range).Value, 4);
        // One item of level 5 moves the spikes on to the second mesh of the list.
        Assert.Equal(look.spikes.meshes[1], spike.Mesh);
        Assert.True(ram.Transform.LocalScale.X > 1.5f, $"the ram is {ram.Transform.LocalScale.X} wide");
        Assert.True(engine.Transform.LocalScale.Y > 1.5f, $"the engine is {engine.Transform.LocalScale.Y} high");
        Assert.Equal("5", game.Find("Right Slot").Find("Item")!.Find("Level")!.GetComponent<Text>()!.Value);
        Assert.Equal("x1", game.Find(MergeStatsPanel.IncomeName).GetComponentInChildren<Text>()!.Value);
        foreach (var key in new[] { VehicleStatsKey.Damage, VehicleStatsKey.Force, VehicleStatsKey.Range })
        {
            game.ReachableCentre(MergeStatsPanel.BarName(key));
        }

        // Taken out again, the vehicle is as bare as before.
        board.Drag(board.Slot(UpgradeSlotId.Right), board.Cell(4));
        Assert.Equal(Palette.Metal, ram.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal(look.spikes.meshes[0], spike.Mesh);
        Assert.Equal(0f, Bar(VehicleStatsKey.Damage).Value);
        // Compared exactly, so the width must come back to 1 and not merely near it; a size
        // multiplied up on each change would fail here.
        Assert.Equal(1f, ram.Transform.LocalScale.X);
    }

    [Fact]
    public void A_range_gate_widens_the_damage_volume_so_the_vehicle_hits_the_pillars_beside_its_lane()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        game.Step();
        var vehicle = game.Find(RunnerVehicle.Name);
        var capsule = vehicle.Find(RunnerVehicle.DamageVolumeName)!.GetComponent<CapsuleCollider>()!;
        var stats = game.Signal.GetDispatcher<VehicleStats>().Value;
        // Level 1 runs straight down the middle lane: pillars stand in the lanes beside it too, a range gate in the
        // middle of the road lies between the first groups and the later ones.
        var sides = game.Scene.FindComponents<PillarRenderer>()
            .Where(p => MathF.Abs(p.Transform.Position.X) > 2f && p.hp < 100)
            .Select(p => (Pillar: p, p.Transform.Position.Z, Hp: p.hp))
            .ToList();
        // Keeps the range stat at the first frame in which the vehicle is beyond each side pillar.
        // The key check stops later frames from overwriting it, which matters because the range
        // grows during the run.
        var rangeWhenPassed = new Dictionary<PillarRenderer, float>();
        var widest = 0f;
        // The condition runs again as the game is stepped, so it also gathers the readings; only
        // its last line decides when to stop.
        game.Host.StepUntil(() =>
        {
            foreach (var side in sides)
            {
                if (!rangeWhenPassed.ContainsKey(side.Pillar) && vehicle.Transform.Position.Z > side.Z)
                {
                    rangeWhenPassed[side.Pillar] = stats.GetState(VehicleStatsKey.Range);
                }
            }
            // The radius is local to the volume, so it is multiplied by the world scale to get a
            // width comparable with lane distances.
            widest = MathF.Max(widest, capsule.Radius * capsule.Transform.LossyScale.X);
            return game.Signal.GetDispatcher<GameMode>().Value == GameMode.Over;
        }, maxFrames: 60 * 90);

        // The indexer throws if a side pillar was never passed, so the run has to get beyond all
        // of them. Range 0 means passed before the gate, above 0 after it.
        var before = sides.Where(s => rangeWhenPassed[s.Pillar] == 0f).ToList();
        var after = sides.Where(s => rangeWhenPassed[s.Pillar] > 0f).ToList();
        Assert.NotEmpty(before);
        Assert.NotEmpty(after);
        // Hp was copied before the run started, while Pillar.hp is live. Equal values show that
        // without extra range the volume does not reach the side lanes.
        Assert.All(before, s => Assert.Equal(s.Hp, s.Pillar.hp));
        Assert.All(after, s => Assert.True(s.Pillar.hp < s.Hp, $"the pillar at {s.Pillar.Transform.Position} kept its {s.Hp} hit points"));
        // Beside the lane means more than the pillars' gap from the middle lane's edge, 2.3 - 1.9 / 2.
        Assert.InRange(widest, 1.35f, 2f);
    }

    [Fact]
    public void A_level_past_the_catalogue_shows_its_number_and_a_ring_in_its_cell_in_the_hand_and_in_a_slot()
    {
        using var game = new TestGame();
        var board = new MergeBoard(game);
        // One more than the number of entries: with 8 entries this would be level 9.
        int past = game.Resolve<MergeDBSetting>().data.Length + 1;
        board.Fill((0, past), (1, 1));
        game.Settle();
        // The ring object must exist under each item, even where it is not shown; a missing one
        // throws instead of reading as false.
        static bool Ringed(SceneObject item) => item.Find(ItemRounds.RingName)!.ActiveSelf;
        var cells = game.Scene.FindComponents<MergeCellRenderer>();
        var cell0 = cells.Single(c => c.Index == 0);
        Assert.Equal(past.ToString(System.Globalization.CultureInfo.InvariantCulture), cell0.text!.Value);
        Assert.True(Ringed(cell0.SceneObject));
        Assert.False(Ringed(cells.Single(c => c.Index == 1).SceneObject));

        game.Pointer.Press(board.Cell(0));
        // Six moves at 1/6 to 6/6 of the way, so the last one lies exactly on the slot and the
        // release drops the item there. The ring is checked at every move.
        for (int i = 1; i <= 6; i++)
        {
            game.Pointer.Move(System.Numerics.Vector2.Lerp(board.Cell(0), board.Slot(UpgradeSlotId.Left), i / 6f));
            Assert.True(Ringed(game.Find("Held Item")));
        }
        game.Pointer.Release();
        var slotItem = game.Find("Left Slot").Find("Item")!;
        Assert.Equal(past, board.Slots.Get(UpgradeSlotId.Left));
        Assert.True(Ringed(slotItem));
        Assert.Equal(past.ToString(System.Globalization.CultureInfo.InvariantCulture), slotItem.Find("Level")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Dust_trails_from_the_rear_wheels_while_the_vehicle_slides_sideways_and_stops_when_it_runs_straight()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        game.Wait(0.3f);
        // The list is built once, after the run has begun, and its particle systems are read live
        // from then on.
        var dust = game.Find(RunnerVehicle.Name).GetComponentsInChildren<VehicleDriftParticle>().Select(d => d.GetComponent<ParticleSystem>()).ToList();
        Assert.Equal(2, dust.Count);
        Assert.All(dust, d => Assert.False(d.IsPlaying));

        var size = game.Scene.ScreenSize;
        game.Pointer.Press(new System.Numerics.Vector2(size.X * 0.5f, size.Y * 0.7f));
        bool slid = false;
        for (int i = 1; i <= 10; i++)
        {
            // Moves from 55 to 100 percent of the width in steps of 5, at a constant height, so
            // the slide is purely sideways.
            game.Pointer.Move(new System.Numerics.Vector2(size.X * (0.5f + 0.05f * i), size.Y * 0.7f));
            // Becomes true once both wheels give off dust after the same move and then stays true,
            // so moves without dust do not undo it.
            slid |= dust.All(d => d.IsPlaying && d.ParticleCount > 0);
        }
        game.Pointer.Release();
        Assert.True(slid, "no dust while sliding");

        // The pointer is up by now; the wait gives the vehicle time to straighten before the dust
        // is checked.
        game.Wait(1.5f);
        Assert.All(dust, d => Assert.False(d.IsPlaying));
    }
}
