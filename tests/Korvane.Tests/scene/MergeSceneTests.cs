/*
 * Drags items over the nine cells and the upgrade slots with a simulated pointer and checks where
 * they end up. MergeBoard fills the board, gives the screen points to press and reads back the
 * grid, the slots and the stored values, while TestGame runs the scene. A press takes the item out
 * of its source at once, and the release decides whether it moves, merges or goes back. Other
 * tests break into a drag with a second finger, a mode change or a restart, or check what is kept
 * for each vehicle.
 */
using System.Numerics;
using Korvane.Merge;
using Korvane.SDK;

namespace Korvane.Tests.Scenes;

public class MergeSceneTests
{
    /// <summary>
    /// The game is handed over undisposed, and the tuple disposes nothing, so each caller binds the
    /// game to a using variable of its own.
    /// </summary>
    private static (TestGame Game, MergeBoard Board) Start()
    {
        var game = new TestGame();
        game.Wait(1f);
        return (game, new MergeBoard(game));
    }

    [Fact]
    public void An_item_dragged_to_an_empty_cell_moves_and_both_cells_are_stored_at_the_drop()
    {
        var (game, board) = Start();
        using var _ = game;
        board.Fill((0, 2));
        game.Step();

        // From press to drop the grid and the storage differ on purpose: the cell reads 0 while
        // its stored value is still 2. Both cells are written only at the drop.
        game.Pointer.Press(board.Cell(0));
        Assert.Equal(0, board.Grid.Get(0));
        Assert.Equal("2", board.Stored("mg.0"));
        Assert.Null(board.Stored("mg.4"));
        Assert.True(game.Find("Held Item").ActiveSelf);
        game.Pointer.Move(board.Cell(4));
        game.Pointer.Release();

        Assert.Equal(new[] { 0, 0, 0, 0, 2, 0, 0, 0, 0 }, board.Cells);
        // An emptied cell is stored as "0"; its key is not removed.
        Assert.Equal("0", board.Stored("mg.0"));
        Assert.Equal("2", board.Stored("mg.4"));
        Assert.False(game.Find("Held Item").ActiveSelf);
    }

    /// <summary>
    /// The columns are held, target, source after and target after. 2 on 2 empties the source and
    /// leaves 3 in the target; 2 on 3 changes neither cell, whichever of the two is higher.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, 3)]
    [InlineData(2, 3, 2, 3)]
    [InlineData(5, 5, 0, 6)]
    [InlineData(1, 4, 1, 4)]
    public void Dropping_on_a_held_cell_merges_equal_levels_and_puts_unequal_ones_back(int held, int target, int sourceAfter, int targetAfter)
    {
        var (game, board) = Start();
        using var _ = game;
        board.Fill((0, held), (8, target));
        board.Drag(board.Cell(0), board.Cell(8));
        Assert.Equal(sourceAfter, board.Grid.Get(0));
        Assert.Equal(targetAfter, board.Grid.Get(8));
    }

    [Fact]
    public void Dropping_on_the_source_or_on_empty_ground_puts_the_item_back()
    {
        var (game, board) = Start();
        using var _ = game;
        board.Fill((3, 4));
        // The press has already emptied cell 3, so the drop must restore 4 there and not merge the
        // item with itself into 5.
        board.Drag(board.Cell(3), board.Cell(3));
        Assert.Equal(4, board.Grid.Get(3));
        board.Drag(board.Cell(3), board.Empty);
        Assert.Equal(new[] { 0, 0, 0, 4, 0, 0, 0, 0, 0 }, board.Cells);
    }

    [Fact]
    public void A_slot_takes_items_from_its_lower_bound_and_merges_inside_it()
    {
        var (game, board) = Start();
        using var _ = game;
        game.Resolve<ActiveVehicle>().SetValue(1);
        board.Fill((0, 4), (1, 5), (2, 5));

        board.Drag(board.Cell(0), board.Slot(UpgradeSlotId.Left));
        // Level 4 is below this vehicle's lowest slot level, 5, so the item goes back to its cell
        // and the slot stays empty.
        Assert.Equal((4, 0), (board.Grid.Get(0), board.Slots.Get(UpgradeSlotId.Left)));

        board.Drag(board.Cell(1), board.Slot(UpgradeSlotId.Left));
        Assert.Equal((0, 5), (board.Grid.Get(1), board.Slots.Get(UpgradeSlotId.Left)));

        // The slot now holds 5, so a second 5 merges there into 6 just as it would in a cell.
        board.Drag(board.Cell(2), board.Slot(UpgradeSlotId.Left));
        Assert.Equal((0, 6), (board.Grid.Get(2), board.Slots.Get(UpgradeSlotId.Left)));
        // The stored slot value is read after a frame has passed, whereas stored cells are read
        // right after the drop.
        game.Step();
        Assert.Equal("6", board.Stored("slots.1_1"));
    }

    [Fact]
    public void Items_move_from_slot_to_slot_and_back_to_the_grid()
    {
        var (game, board) = Start();
        using var _ = game;
        board.Slots.Set(UpgradeSlotId.Left, 2);
        board.Slots.Set(UpgradeSlotId.Right, 2);

        // Slots follow the rule of the cells: 2 on 2 leaves 3 in the target and 0 in the source.
        board.Drag(board.Slot(UpgradeSlotId.Left), board.Slot(UpgradeSlotId.Right));
        Assert.Equal((0, 3), (board.Slots.Get(UpgradeSlotId.Left), board.Slots.Get(UpgradeSlotId.Right)));

        board.Drag(board.Slot(UpgradeSlotId.Right), board.Cell(6));
        Assert.Equal((0, 3), (board.Slots.Get(UpgradeSlotId.Right), board.Grid.Get(6)));

        board.Drag(board.Cell(6), board.Slot(UpgradeSlotId.Right));
        // A slot's item dropped on its own slot goes back at the same level, as it does for a
        // cell.
        board.Drag(board.Slot(UpgradeSlotId.Right), board.Slot(UpgradeSlotId.Right));
        Assert.Equal(3, board.Slots.Get(UpgradeSlotId.Right));
    }

    [Fact]
    public void A_press_on_a_button_or_on_empty_ground_starts_no_drag()
    {
        var (game, board) = Start();
        using var _ = game;
        board.Fill((0, 2));
        var controller = game.Resolve<InputMergeController>();
        var wallet = game.Scene.Ui.ScreenRectOf(game.Find("Wallet"))!.Value.Center;

        game.Pointer.Press(wallet);
        Assert.False(controller.IsInTouch);
        // Only the place of the press counts: passing over the filled cell 0 with the pointer
        // already down must not pick its item up.
        game.Pointer.Move(board.Cell(0));
        game.Pointer.Release();

        game.Pointer.Press(board.Empty);
        Assert.False(controller.IsInTouch);
        game.Pointer.Release();
        Assert.Equal(2, board.Grid.Get(0));
    }

    [Fact]
    public void An_empty_cell_dragged_to_an_empty_cell_writes_both_and_shows_nothing()
    {
        var (game, board) = Start();
        using var _ = game;
        game.Pointer.Press(board.Cell(1));
        Assert.False(game.Find("Held Item").ActiveSelf);
        game.Pointer.Move(board.Cell(2));
        game.Pointer.Release();
        // A drag that carries nothing still ends in a drop that writes both cells, so the keys
        // hold "0" where an untouched cell has none.
        Assert.Equal(("0", "0"), (board.Stored("mg.1"), board.Stored("mg.2")));
        Assert.All(board.Cells, c => Assert.Equal(0, c));
    }

    /// <summary>The holder is a finger id or the mouse (-1); the other pointer is always a finger.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Another_fingers_press_moves_and_lift_leave_the_drag_to_the_pointer_that_began_it(int holder)
    {
        var (game, board) = Start();
        using var _ = game;
        // Cell 5 equals the held item, so a mix-up of the two pointers would show as a wrong merge
        // or a second pick-up.
        board.Fill((0, 2), (5, 2), (4, 3));
        var controller = game.Resolve<InputMergeController>();
        game.Pointer.Press(board.Cell(0), holder);
        game.Pointer.Move(board.Cell(1), holder);

        // The other finger presses an equal item, wanders over the grid and lifts over an empty cell.
        game.Pointer.Press(board.Cell(5), finger: 2);
        game.Pointer.Move(board.Cell(8), finger: 2);
        game.Pointer.Move(board.Cell(3), finger: 2);
        game.Pointer.Release(finger: 2);
        Assert.True(controller.IsInTouch);
        // Cell 0 is empty because its item is in the first pointer's hand. Cell 5 still has its 2
        // and cell 3 is empty, so the second finger neither took nor dropped anything.
        Assert.Equal(new[] { 0, 0, 0, 0, 3, 2, 0, 0, 0 }, board.Cells);
        // The held item must be within 5 units of the holder's last point, cell 1, and not near
        // cell 3, where the other finger went.
        Assert.True(Vector2.Distance(board.Cell(1), board.HeldOnScreen) < 5f, $"the held item is at {board.HeldOnScreen}, its finger at {board.Cell(1)}");

        game.Pointer.Move(board.Cell(5), holder);
        game.Pointer.Release(holder);
        // The holder's own drop still works: 2 on 2 makes 3 in cell 5, and the 3 in cell 4 is
        // untouched.
        Assert.Equal(new[] { 0, 0, 0, 0, 3, 3, 0, 0, 0 }, board.Cells);
    }

    [Fact]
    public void Leaving_the_merge_phase_mid_drag_puts_the_item_back()
    {
        var (game, board) = Start();
        using var _ = game;
        board.Fill((7, 5));
        game.Pointer.Press(board.Cell(7), finger: 1);
        Assert.Equal(0, board.Grid.Get(7));
        // The item is back as soon as the mode is assigned, with no frame in between. The release
        // that comes later must find no drag left and change nothing.
        game.Signal.GetDispatcher<GameMode>().Value = GameMode.Runner;
        Assert.Equal(5, board.Grid.Get(7));
        game.Pointer.Release(finger: 1);
        Assert.Equal(5, board.Grid.Get(7));
    }

    [Fact]
    public void Closing_the_game_mid_drag_keeps_the_item()
    {
        using var game = new TestGame();
        game.Wait(0.5f);
        var board = new MergeBoard(game);
        board.Fill((2, 6));
        game.Pointer.Press(board.Cell(2));
        Assert.Equal(0, board.Grid.Get(2));
        // The restart happens while the grid reads 0 for cell 2. The item survives because its
        // stored value is not cleared until a drop.
        using var again = game.Restart();
        Assert.Equal(6, new MergeBoard(again).Grid.Get(2));
    }

    [Fact]
    public void The_slots_show_their_level_range_and_the_stats_follow_them()
    {
        var (game, board) = Start();
        using var _ = game;
        game.Resolve<ActiveVehicle>().SetValue(1);
        // The buggy's left slot takes levels 5 to 13: level 5 fills it to 5 / 13, weighted per stat.
        board.Slots.Set(UpgradeSlotId.Left, 5);
        var stats = game.Signal.GetDispatcher<VehicleStats>().Value;
        // Only the left slot is filled, so the whole sum comes from it: 0.3 * 5 / 13 is about
        // 0.115. The last argument is the number of decimals compared.
        Assert.Equal(0.3f * 5 / 13, stats.GetState(VehicleStatsKey.Damage), 5);
        Assert.Equal(0.4f * 5 / 13, stats.GetState(VehicleStatsKey.Force), 5);
        Assert.Equal(0.7f * 5 / 13, stats.GetState(VehicleStatsKey.Range), 5);
        Assert.Equal("Lv. 5-13", game.Find("Left Slot").Find("Level Range")!.GetComponent<Engine.Text>()!.Value);
        Assert.Equal("Lv. 5-13", game.Find("Right Slot").Find("Level Range")!.GetComponent<Engine.Text>()!.Value);
    }

    [Fact]
    public void A_restart_finds_the_grid_slots_and_wallet_as_stored()
    {
        using var game = new TestGame();
        game.Wait(0.5f);
        var board = new MergeBoard(game);
        board.Fill((0, 3), (4, 1));
        board.Slots.Set(UpgradeSlotId.Right, 2);
        game.Resolve<IWallet>().Add(75);
        game.Step();
        using var again = game.Restart();
        again.Wait(0.5f);
        var boardAfter = new MergeBoard(again);
        Assert.Equal(new[] { 3, 0, 0, 0, 1, 0, 0, 0, 0 }, boardAfter.Cells);
        Assert.Equal(2, boardAfter.Slots.Get(UpgradeSlotId.Right));
        Assert.Equal(75, again.Resolve<IWallet>().Fortune);
        // The label is checked besides the grid value, so the stored level must also have reached
        // the view.
        Assert.Equal("3", again.Find("Merge Grid").Scene.FindComponents<MergeCellRenderer>().Single(c => c.Index == 0).text!.Value);
    }

    [Fact]
    public void Each_vehicle_keeps_its_own_slots()
    {
        var (game, board) = Start();
        using var _ = game;
        board.Fill((0, 4));
        board.Drag(board.Cell(0), board.Slot(UpgradeSlotId.Right));
        var active = game.Resolve<ActiveVehicle>();

        // The item was put in while vehicle 0 was active. Vehicle 1 shows empty slots, and the 4
        // must wait for the return to vehicle 0.
        active.SetValue(1);
        Assert.Equal((0, 0), (board.Slots.Get(UpgradeSlotId.Left), board.Slots.Get(UpgradeSlotId.Right)));
        Assert.False(game.Find("Right Slot").Find("Item")!.ActiveSelf);
        Assert.Equal("Lv. 5-13", game.Find("Left Slot").Find("Level Range")!.GetComponent<Engine.Text>()!.Value);

        active.SetValue(0);
        Assert.Equal(4, board.Slots.Get(UpgradeSlotId.Right));
        Assert.True(game.Find("Right Slot").Find("Item")!.ActiveSelf);
        game.Step();
        // The slot key ends in the vehicle's index: here the right slot of vehicle 0, while the
        // left slot of vehicle 1 is stored under "slots.1_1".
        Assert.Equal(("4", "0"), (board.Stored("slots.2_0"), board.Stored("activev")));
    }
}
