/*
 * Checks what the merge screen shows and plays when its state changes. Each test alters the grid,
 * a slot or the wallet, directly or by a simulated drag, and then reads the views: renderers,
 * label texts, effect counts, sounds and haptics. Where sounds are counted after a drag or press,
 * Settle comes first, so that the count holds only what that action caused.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Merge;
using Korvane.SDK;

namespace Korvane.Tests.Scenes;

public class MergePresentationTests
{
    /// <summary>
    /// Single throws when no renderer or more than one has this index, so each lookup also checks
    /// that the index is unique.
    /// </summary>
    private static MergeCellRenderer CellView(TestGame game, int index) =>
        game.Scene.FindComponents<MergeCellRenderer>().Single(c => c.Index == index);

    [Fact]
    public void Each_cell_s_tile_view_and_touch_target_stand_over_the_same_point()
    {
        using var game = new TestGame();
        // Height is dropped: the three objects may lie at different Y but must share X and Z
        // exactly.
        static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
        var views = game.Scene.FindComponents<MergeCellRenderer>();
        var targets = game.Scene.FindComponents<MergeGridTriggerInfo>();
        Assert.Equal(9, views.Count);
        for (int i = 0; i < 9; i++)
        {
            var centre = Ground(Scene.MergeScreen.CellCentre(i));
            Assert.Equal(centre, Ground(game.Find($"Tile {i}").Transform.Position));
            Assert.Equal(centre, Ground(views.Single(v => v.Index == i).Tr.Position));
            Assert.Equal(centre, Ground(targets.Single(t => t.Index == i).Tr.Position));
        }
    }

    [Fact]
    public void Stored_cells_are_drawn_with_their_level_and_the_rest_are_hidden()
    {
        using var game = new TestGame();
        var board = new MergeBoard(game);
        board.Fill((0, 3), (4, 1));
        game.Step();
        // The restarted game has only the stored values to draw from, so this tests drawing at
        // load and not at Fill.
        using var again = game.Restart();
        var shown = again.Scene.FindComponents<MergeCellRenderer>().Where(c => c.SceneObject.ActiveSelf).OrderBy(c => c.Index).ToArray();
        Assert.Equal(new[] { 0, 4 }, shown.Select(c => c.Index));
        Assert.Equal(new[] { "3", "1" }, shown.Select(c => c.text!.Value));
        // One sound for each filled cell; the seven empty ones stay silent.
        Assert.Equal(2, again.Audio.Plays.Count(p => p.Clip.Name == "merge"));
    }

    [Fact]
    public void A_merge_pops_and_pulses_a_pick_up_hides_silently_and_a_put_back_pops_again()
    {
        using var game = new TestGame();
        var board = new MergeBoard(game);
        board.Fill((0, 2), (1, 2));
        game.Settle();

        // Two items of level 2 become one of level 3 in the target cell, and the source cell's
        // view is switched off.
        board.Drag(board.Cell(0), board.Cell(1));
        Assert.Equal("3", CellView(game, 1).text!.Value);
        Assert.False(CellView(game, 0).SceneObject.ActiveSelf);
        Assert.Single(game.Audio.Plays, p => p.Clip.Name == "merge");
        Assert.Contains(HapticPreset.LightImpact, game.Haptics.Played);

        game.Settle();
        // Press and release happen at the same point, so the item returns to its own cell. The
        // press must be silent; the one sound belongs to the return.
        game.Pointer.Press(board.Cell(1));
        Assert.False(CellView(game, 1).SceneObject.ActiveSelf);
        Assert.Empty(game.Audio.Plays);
        game.Pointer.Release();
        Assert.True(CellView(game, 1).SceneObject.ActiveSelf);
        Assert.Single(game.Audio.Plays, p => p.Clip.Name == "merge");
    }

    [Fact]
    public void Emptying_a_slot_hides_its_item_and_plays_its_effect()
    {
        using var game = new TestGame();
        var board = new MergeBoard(game);
        board.Slots.Set(UpgradeSlotId.Left, 2);
        game.Settle();
        var item = game.Find("Left Slot").Find("Item")!;
        Assert.True(item.ActiveSelf);

        board.Drag(board.Slot(UpgradeSlotId.Left), board.Cell(4));
        Assert.False(item.ActiveSelf);
        Assert.Equal(2, board.Grid.Get(4));
        Assert.Equal(2, game.Find("Left Slot").GetComponentInChildren<UpgradeSlotsEffect>()!.Plays);
    }

    [Fact]
    public void The_wallet_readout_counts_to_each_new_balance()
    {
        using var game = new TestGame();
        var wallet = game.Resolve<IWallet>();
        var amount = game.Find("Amount").GetComponent<Text>()!;
        wallet.Add(100);
        game.Wait(0.6f);
        Assert.Equal("100", amount.Value);

        wallet.Spend(60);
        var seen = new List<int>();
        // One reading per frame on the way from 100 down to 40.
        for (int i = 0; i < 36; i++)
        {
            game.Step();
            seen.Add(int.Parse(amount.Value, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(seen.Distinct().Count() > 10, "the readout passes through many values");
        // The readings must already be in falling order: repeats are allowed, a rise is not.
        Assert.Equal(seen.OrderByDescending(v => v), seen);
        // After one frame the readout must have left 100 without having reached 40, which rules
        // out both a late start and a jump.
        Assert.InRange(seen[0], 41, 99);
        Assert.Equal(40, seen[^1]);
    }
}
