/*
 * Plays a held item on the merge screen with a scripted finger and checks what the player is
 * shown: the drop hint and its marker, the flight home after a refused drop, and which level
 * numbers stay visible. Each test takes a settled game and the same small board from Start, picks
 * up the level 2 in cell 0 and compares the views with the board's own state. The test that
 * receives the game owns it and disposes it at its end.
 */
using System.Numerics;
using Korvane.Merge;

namespace Korvane.Tests.Scenes;

public class DropHintSceneTests
{
    private static (TestGame Game, MergeBoard Board) Start()
    {
        var game = new TestGame();
        game.Settle();
        game.Resolve<ActiveVehicle>().SetValue(1);
        var board = new MergeBoard(game);
        // Level 2 in cell 0 to hold; an equal, an unequal and an empty cell; a slot whose lower bound is above 2.
        board.Fill((0, 2), (1, 2), (2, 3));
        return (game, board);
    }

    /// <summary>
    /// Takes only the renderer whose own object is switched on, and Single makes the lookup fail if
    /// none or several with that index are.
    /// </summary>
    private static MergeCellRenderer CellView(TestGame game, int index) =>
        game.Scene.FindComponents<MergeCellRenderer>(includeInactive: true).Single(c => c.Index == index && c.SceneObject.ActiveSelf);

    [Theory]
    [InlineData("cell 1", DropOutcome.Merge)]
    [InlineData("cell 2", DropOutcome.Refuse)]
    [InlineData("cell 5", DropOutcome.Move)]
    [InlineData("cell 0", DropOutcome.None)]
    [InlineData("left slot", DropOutcome.Refuse)]
    [InlineData("ground", DropOutcome.None)]
    public void The_target_under_the_held_item_shows_what_a_drop_there_does(string over, DropOutcome expected)
    {
        var (game, board) = Start();
        using var _ = game;
        // The last character of a cell's name is its index, so "cell 5" gives '5' - '0' = 5; this
        // holds for one-digit cells only.
        var target = over switch
        {
            "left slot" => board.Slot(UpgradeSlotId.Left),
            "ground" => board.Empty,
            _ => board.Cell(over[^1] - '0'),
        };
        var hint = game.Scene.FindComponents<MergeDropHint>(includeInactive: true).Single();

        game.Pointer.Press(board.Cell(0), finger: 1);
        // Picking the item up must not show a hint yet, since it is still over its own cell.
        Assert.Equal(DropOutcome.None, hint.Shown);
        game.Pointer.Move(Vector2.Lerp(board.Cell(0), target, 0.5f), finger: 1);
        game.Pointer.Move(target, finger: 1);
        game.Step();

        Assert.Equal(expected, hint.Shown);
        if (expected != DropOutcome.None)
        {
            // The marker lives in the world and the target in screen pixels, so it is projected
            // first; only X and Y count, not the depth.
            var marker = game.Scene.MainCamera!.WorldToScreenPoint(hint.marker!.Transform.Position);
            Assert.True(Vector2.Distance(new Vector2(marker.X, marker.Y), target) < 60f, $"marker at {marker}, target at {target}");
        }
        game.Pointer.Release(finger: 1);
        game.Step();
        Assert.Equal(DropOutcome.None, hint.Shown);
    }

    [Fact]
    public void A_refused_drop_flies_back_into_its_cell_from_where_it_was_let_go()
    {
        var (game, board) = Start();
        using var _ = game;
        HoldOver(game, board.Cell(0), board.Cell(2));
        game.Pointer.Release(finger: 1);
        // The grid has its old levels back at once after the release, so the flight checked below
        // is a matter of the view alone.
        Assert.Equal((2, 3), (board.Grid.Get(0), board.Grid.Get(2)));
        var view = CellView(game, 0);
        var home = Home(0);

        game.Step();
        // One frame after the release the item must still be more than 1.5 units from home; 0.3
        // seconds later it must be within a thousandth.
        var early = view.Transform.Position;
        game.Wait(0.3f);
        Assert.True(Vector3.Distance(early, home) > 1.5f, $"the item jumped home: {early} against {home}");
        Assert.True(Vector3.Distance(view.Transform.Position, home) < 1e-3f, $"the item did not arrive: {view.Transform.Position}");

        // A box arriving on its own does not fly.
        board.Fill((6, 1));
        Assert.True(Vector3.Distance(CellView(game, 6).Transform.Position, Home(6)) < 1e-3f);
    }

    [Fact]
    public void The_number_of_the_cell_beneath_the_held_item_gives_way_to_the_held_number()
    {
        var (game, board) = Start();
        using var _ = game;
        var heldNumber = game.Find("Held Item").Find("Level")!.GetComponent<Korvane.Engine.Text>()!;
        var beneath = CellView(game, 1).text!;
        var other = CellView(game, 2).text!;

        HoldOver(game, board.Cell(0), board.Cell(1));
        Assert.True(heldNumber.IsActiveAndEnabled);
        Assert.False(beneath.IsActiveAndEnabled);
        Assert.True(other.IsActiveAndEnabled);

        game.Pointer.Move(board.Cell(2), finger: 1);
        game.Step();
        Assert.True(beneath.IsActiveAndEnabled);
        Assert.False(other.IsActiveAndEnabled);

        // The held 2 is let go over a 3, so the drop is refused and both cells still have a number
        // to show.
        game.Pointer.Release(finger: 1);
        game.Step();
        Assert.True(beneath.IsActiveAndEnabled && other.IsActiveAndEnabled);
    }

    /// <summary>Picks up at one point and rests over another until the held item, which trails the finger, has caught up.</summary>
    private static void HoldOver(TestGame game, Vector2 from, Vector2 over)
    {
        game.Pointer.Press(from, finger: 1);
        // The finger rests on one point for 120 moves because the held item lags behind it; with a
        // single move the item would not yet be over the target.
        for (int i = 0; i < 120; i++)
        {
            game.Pointer.Move(over, finger: 1);
        }
    }

    /// <summary>
    /// An item rests 0.6 above the centre of its cell.
    /// </summary>
    private static Vector3 Home(int index) => Korvane.Scene.MergeScreen.CellCentre(index) + new Vector3(0, 0.6f, 0);
}
