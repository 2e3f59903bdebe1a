/*
 * Drives the merge screen and the runner through taps and drags, then reads labels, wallet, grid
 * and stored rows to see that progress took effect. StartAtLevel prepares a save for the tests
 * that need a later level, while the others begin on a fresh game. The selling tests fill the grid
 * through MergeBoard and drop items on or beside the sell place. The vehicle tests follow the
 * choice button below, across and at the unlock level, and through a restart. The last test
 * compares one named chunk of the track at two levels.
 */
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Merge;
using Korvane.Scene;
using Korvane.SDK;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

/// <summary>What keeps a long game going, played through the pointer: the sell place and the choice of vehicle.</summary>
public class ProgressionSceneTests
{
    /// <summary>
    /// Writes the level and closes the store before the game is built on the same folder, so the
    /// game finds the level when it starts. The game comes back already settled, ready for taps.
    /// </summary>
    private static TestGame StartAtLevel(int level)
    {
        var save = new SaveFolder();
        using (var store = save.Open())
        {
            store.Set("level", level);
        }
        var game = new TestGame(save);
        game.Settle();
        return game;
    }

    private static string Label(TestGame game, string name) => game.Find(name).Find(global::Korvane.Scene.Ui.ButtonLabelName)!.GetComponent<Text>()!.Value;

    [Fact]
    public void An_item_dropped_on_the_sell_place_shows_its_price_while_held_over_it_and_pays_it_into_the_wallet()
    {
        using var game = new TestGame();
        game.Settle();
        var board = new MergeBoard(game);
        var wallet = game.Resolve<IWallet>();
        var boxes = game.Resolve<BuyBoxState>();
        // Past the free boxes, so an item is worth something.
        for (int i = 0; i < 3; i++)
        {
            game.TapWidget("BuyBox");
        }
        board.Fill((0, 3));
        // Worked out after the three taps, because the price is taken from the box level and box
        // price as they stand now. It must come out above zero, or the wallet check after the sale
        // would pass with nothing paid.
        int expected = ItemSale.PriceOf(3, boxes.GetBoxLevel, boxes.GetBoxPrice);
        Assert.True(expected > 0);
        var place = game.Find(SellPlace.Name).Find("Offer")!.GetComponent<Text>()!;
        Assert.Equal("Sell", place.Value);

        var target = board.Screen(SellPlace.TargetPosition);
        // Press, move and release each get a step of their own, so the place's text can be read in
        // all three states: empty while the item is held elsewhere, the price while it is over the
        // pad, and "Sell" again after the drop.
        game.Pointer.Press(board.Cell(0));
        game.Step();
        // Held elsewhere, the item's own number may pass over the pad: its label steps aside.
        Assert.Equal("", place.Value);
        game.Pointer.Move(target);
        game.Step();
        Assert.Equal($"+{expected}", place.Value);
        Assert.Equal(DropOutcome.Sell, game.Find("Drop Hint").GetComponent<MergeDropHint>()!.Shown);
        game.Pointer.Release();
        game.Step();

        Assert.Equal(expected, wallet.Fortune);
        Assert.Equal(0, board.Grid.Get(0));
        Assert.Equal("Sell", place.Value);
        // The sale has to reach the save as well as memory, and both rows are read one step after
        // the release: the wallet holds the price and cell 0 holds 0.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), board.Stored("wallet"));
        Assert.Equal("0", board.Stored("mg.0"));
    }

    [Fact]
    public void A_full_grid_with_nothing_to_merge_is_freed_by_a_sale_and_takes_the_next_box()
    {
        using var game = new TestGame();
        game.Settle();
        var board = new MergeBoard(game);
        // Cell i gets item i + 1, so cells 0 to 8 hold 1 to 9. No cell is empty and no two items
        // match, which leaves neither room for a box nor a merge to make some.
        board.Fill(Enumerable.Range(0, 9).Select(i => (i, i + 1)).ToArray());
        game.Resolve<IWallet>().Add(50);
        game.TapWidget("BuyBox");
        Assert.Equal(Enumerable.Range(1, 9).ToArray(), board.Cells);

        board.Drag(board.Cell(0), board.Screen(SellPlace.TargetPosition));
        // Cell 0 is now the only free cell, so the next box can land nowhere else and must put a 1
        // there.
        Assert.Equal(0, board.Grid.Get(0));
        game.TapWidget("BuyBox");
        Assert.Equal(1, board.Grid.Get(0));
    }

    [Fact]
    public void A_drop_beside_the_sell_place_sells_nothing()
    {
        using var game = new TestGame();
        game.Settle();
        var board = new MergeBoard(game);
        // A wrong sale would show in two places: cell 4 would lose its 6, and the wallet would
        // rise above the 100 added next.
        board.Fill((4, 6));
        game.Resolve<IWallet>().Add(100);
        board.Drag(board.Cell(4), board.Empty);
        Assert.Equal(6, board.Grid.Get(4));
        Assert.Equal(100, game.Resolve<IWallet>().Fortune);
    }

    [Fact]
    public void The_vehicle_choice_names_the_level_that_unlocks_the_next_vehicle_and_a_tap_before_it_changes_nothing()
    {
        using var game = new TestGame();
        game.Settle();
        Assert.Equal("Buggy: level 25", Label(game, VehicleChoice.ButtonName));
        game.TapWidget(VehicleChoice.ButtonName);
        game.Step();
        Assert.Equal(0, game.Resolve<ActiveVehicle>().Value);
        Assert.Equal("Lv. 1-8", game.Find("Left Slot").Find("Level Range")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_run_that_reaches_the_unlock_level_opens_the_next_vehicle_when_the_merge_screen_returns()
    {
        // One level short of the unlock, so a single finished run moves the save from 24 to 25 and
        // the label from naming the level to offering the vehicle.
        using var game = StartAtLevel(24);
        Assert.Equal("Buggy: level 25", Label(game, VehicleChoice.ButtonName));
        game.TapWidget("Play");
        game.FinishRun();
        game.Wait(0.6f);
        // The rating card may follow this run's reward; the player closes it first.
        if (game.Find(RatePrompt.PromptName).ActiveInHierarchy)
        {
            game.TapWidget(RatePrompt.CloseName);
            game.Wait(0.6f);
        }
        Assert.Equal("Drive the Buggy", Label(game, VehicleChoice.ButtonName));
        game.TapWidget(VehicleChoice.ButtonName);
        Assert.Equal(1, game.Resolve<ActiveVehicle>().Value);
    }

    [Fact]
    public void From_its_level_the_next_vehicle_is_chosen_by_a_tap_stored_and_kept_across_a_restart()
    {
        // Restart replaces the game held in this variable, which a using declaration does not
        // allow, so the finally block disposes whichever game is held at the end.
        var game = StartAtLevel(25);
        try
        {
            Assert.Equal("Drive the Buggy", Label(game, VehicleChoice.ButtonName));
            game.TapWidget(VehicleChoice.ButtonName);
            game.Step();
            Assert.Equal(1, game.Resolve<ActiveVehicle>().Value);
            Assert.Equal("1", game.Save.Rows()["activev"].Data);
            var stats = game.Signal.GetDispatcher<VehicleStats>().Value;
            // The income shows that the choice reached the stats and not only the button. The same
            // 1.5 is expected after the restart, where no tap sets it again and it has to come
            // from the stored choice.
            Assert.Equal(1.5f, stats.income);
            Assert.Equal("Lv. 5-13", game.Find("Left Slot").Find("Level Range")!.GetComponent<Text>()!.Value);
            // The third vehicle is still locked: the next tap goes back to the truck.
            Assert.Equal("Drive the Truck", Label(game, VehicleChoice.ButtonName));

            game = game.Restart();
            game.Settle();
            Assert.Equal(1, game.Resolve<ActiveVehicle>().Value);
            Assert.Equal(1.5f, game.Signal.GetDispatcher<VehicleStats>().Value.income);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_late_level_has_stronger_pillars_richer_stacks_and_bigger_gates_than_the_same_chunk_early()
    {
        (int Hp, int Worth, int[] Gates) Chunk(int level)
        {
            // Each call plays its own game on its own save and hands back plain numbers, which
            // stay valid after the game is disposed on return.
            using var game = StartAtLevel(level);
            game.TapWidget("Play");
            var middle = game.Scene.FindComponents<Chunk>().First(c => c.SceneObject.Name == "middleF").SceneObject;
            // The numbers as the gates show them to the player.
            var gates = middle.GetComponentsInChildren<GateRenderer>(includeInactive: true)
                .Select(g => int.Parse(g.textGlass!.Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            return (middle.GetComponentsInChildren<PillarRenderer>(includeInactive: true).Max(p => p.Hp),
                middle.GetComponentsInChildren<MoneyStack>(includeInactive: true)[0].worth, gates);
        }
        var early = Chunk(11);
        var late = Chunk(200);
        Assert.True(late.Hp > early.Hp, $"{late.Hp} hit points at level 200 against {early.Hp} at level 11");
        Assert.True(late.Worth > early.Worth, $"a stack is worth {late.Worth} at level 200 against {early.Worth} at level 11");
        // The signs must agree gate by gate, so a gate that takes away early still takes away
        // late. This also proves both lists equally long, which the next line needs because Zip
        // stops at the shorter one. Sizes are compared without sign: -5 becoming -12 counts as
        // bigger.
        Assert.Equal(early.Gates.Select(Math.Sign), late.Gates.Select(Math.Sign));
        Assert.All(early.Gates.Zip(late.Gates), g => Assert.True(Math.Abs(g.Second) > Math.Abs(g.First), $"gate {g.First} became {g.Second}"));
    }
}
