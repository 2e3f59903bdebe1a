/*
 * Puts a held item through the situations in which it could vanish or be duplicated: a purchase by
 * another finger, a process killed in the middle of a drag, and a quick move. The first two
 * compare a snapshot of the whole board, taken by Board before the drag, with the board
 * afterwards, in memory or in a game started from a copy of the save. The last compares the place
 * where the item is drawn with the finger and with the controller's hover.
 */
using Korvane.Tests.Persistence;
using System.Numerics;
using Korvane.SDK;

namespace Korvane.Tests.Scenes;

/// <summary>An item in the player's hand is never lost: not to a second finger, not to a kill of the process.</summary>
public class HeldItemSceneTests
{
    /// <summary>
    /// Finger ids: Holder carries the item while Other taps elsewhere, so they must differ.
    /// </summary>
    private const int Holder = 1;
    private const int Other = 2;

    /// <summary>
    /// Gives eleven levels in a fixed order: indices 0 to 8 are the cells, 9 is the left slot and
    /// 10 the right. The tests write to the expected array by cell index and rely on this.
    /// </summary>
    private static int[] Board(MergeBoard board) =>
        board.Cells.Append(board.Slots.Get(UpgradeSlotId.Left)).Append(board.Slots.Get(UpgradeSlotId.Right)).ToArray();

    /// <summary>The source is a cell index, or -1 for the left slot; the other cells listed are filled with level 5.</summary>
    [Theory]
    [InlineData(0, new int[0], 3)]
    [InlineData(0, new[] { 3, 4, 5, 6, 7, 8 }, -1)]
    [InlineData(-1, new int[0], 3)]
    public void A_second_finger_buying_a_box_while_an_item_is_held_loses_neither_the_box_nor_the_money(int source, int[] full, int boxCell)
    {
        using var game = new TestGame();
        game.Settle();
        var board = new MergeBoard(game);
        var wallet = game.Resolve<IWallet>();
        game.Resolve<ActiveVehicle>().SetValue(1);
        // The three free boxes put level 1 into cells 0 to 2, so the first free cell is 3. With 3
        // to 8 filled as well, the only gap is the place of the held item, which a new box must
        // not take.
        for (int i = 0; i < 3; i++)
        {
            game.TapWidget("BuyBox");
        }
        board.Slots.Set(UpgradeSlotId.Left, 3);
        board.Fill(full.Select(i => (i, 5)).ToArray());
        // The free boxes leave the wallet at 0, so the balance is 100 here; a box that finds room
        // costs 10 and leaves 90, a refused one leaves 100.
        wallet.Add(100);
        var before = Board(board);
        var from = source >= 0 ? board.Cell(source) : board.Slot(UpgradeSlotId.Left);

        game.Pointer.Press(from, Holder);
        game.Pointer.Move(from + new Vector2(20, 10), Holder);
        game.PressWidget("BuyBox", Other);
        game.Pointer.Release(Other);
        // The finger returns to where it picked the item up before letting go, so the drop itself
        // changes nothing on the board.
        game.Pointer.Move(from, Holder);
        game.Pointer.Release(Holder);
        game.Step();

        var expected = (int[])before.Clone();
        if (boxCell >= 0)
        {
            expected[boxCell] = 1;
        }
        Assert.Equal(expected, Board(board));
        Assert.Equal(boxCell >= 0 ? 90 : 100, wallet.Fortune);
        for (int i = 0; i < 9; i++)
        {
            // The stored cells must agree with the board as well; a cell without a row counts as
            // 0.
            Assert.Equal(expected[i].ToString(System.Globalization.CultureInfo.InvariantCulture), board.Stored($"mg.{i}") ?? "0");
        }
    }

    public enum Moment
    {
        HoldingFromCell,
        HoldingFromSlot,
        HoldingOverAnotherCell,
        JustAfterAMerge,
    }

    [Theory]
    [InlineData(Moment.HoldingFromCell)]
    [InlineData(Moment.HoldingFromSlot)]
    [InlineData(Moment.HoldingOverAnotherCell)]
    [InlineData(Moment.JustAfterAMerge)]
    public void A_kill_at_any_moment_of_a_drag_leaves_every_item_for_the_next_start(Moment moment)
    {
        // Declared outside the block because the copy has to outlive the first game and feed the
        // second.
        SaveFolder killed;
        int[] expected;
        using (var game = new TestGame())
        {
            game.Settle();
            var board = new MergeBoard(game);
            game.Resolve<ActiveVehicle>().SetValue(1);
            board.Fill((0, 2), (8, 2), (4, 6));
            board.Slots.Set(UpgradeSlotId.Left, 3);
            game.Step();
            // Taken before the finger goes down, so an item that is only held is still expected in
            // the cell or slot it came from.
            expected = Board(board);
            switch (moment)
            {
                case Moment.HoldingFromCell:
                    game.Pointer.Press(board.Cell(0), Holder);
                    break;
                case Moment.HoldingFromSlot:
                    game.Pointer.Press(board.Slot(UpgradeSlotId.Left), Holder);
                    break;
                case Moment.HoldingOverAnotherCell:
                    game.Pointer.Press(board.Cell(0), Holder);
                    game.Pointer.Move(board.Cell(1), Holder);
                    break;
                case Moment.JustAfterAMerge:
                    // The two level 2 items, in cells 0 and 8, become one level 3 in cell 8. This
                    // is the one case in which the expected board changes.
                    board.Drag(board.Cell(0), board.Cell(8));
                    expected[0] = 0;
                    expected[8] = 3;
                    break;
            }
            // Frames pass, and the store writes each of them, before the process dies.
            for (int i = 0; i < 5; i++)
            {
                game.Step();
            }
            // Copied while the game is still running, before its disposal, so nothing written on
            // shutdown can help the next start.
            killed = KilledSave.Copy(game.DataDirectory);
        }
        using (killed)
        {
            using var again = new TestGame(killed);
            again.Step();
            Assert.Equal(expected, Board(new MergeBoard(again)));
        }
    }

    /// <summary>The destination is a cell index, or -1 and -2 for the left and right slot.</summary>
    [Theory]
    [InlineData(8)]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(-2)]
    public void The_held_item_keeps_up_with_a_quick_move_and_the_highlight_is_where_it_is_drawn(int destination)
    {
        using var game = new TestGame();
        game.Settle();
        var board = new MergeBoard(game);
        game.Resolve<ActiveVehicle>().SetValue(0);
        board.Fill((0, 2));
        var controller = game.Resolve<Korvane.Merge.InputMergeController>();
        var to = destination >= 0 ? board.Cell(destination) : board.Slot(destination == -1 ? UpgradeSlotId.Left : UpgradeSlotId.Right);

        // A quick move, a fifth of a second, then a tenth of a second at rest.
        game.Pointer.Press(board.Cell(0), Holder);
        for (int i = 1; i <= 12; i++)
        {
            // Twelve equal parts of the way, from 1/12 up to 12/12, so the last move lands on the
            // target itself.
            game.Pointer.Move(Vector2.Lerp(board.Cell(0), to, i / 12f), Holder);
        }
        for (int i = 0; i < 6; i++)
        {
            game.Pointer.Move(to, Holder);
        }

        // After six moves at rest the item may be at most 4 pixels behind the finger.
        Assert.True(Vector2.Distance(board.HeldOnScreen, to) < 4f, $"the held item is drawn at {board.HeldOnScreen}, the finger is at {to}");
        var hover = controller.Hover;
        // Hover names a cell or a slot but not both: over a slot the grid index is -1, over a cell
        // the slot is None.
        Assert.Equal(destination >= 0 ? destination : -1, hover.GridIndex);
        Assert.Equal(destination switch { -1 => UpgradeSlotId.Left, -2 => UpgradeSlotId.Right, _ => UpgradeSlotId.None }, hover.SlotId);
        game.Pointer.Release(Holder);
    }
}
