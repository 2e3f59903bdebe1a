/*
 * Follows the buy button through a player's first purchases, a full grid and a restart, checking
 * the label, sprite, coins, cells and stored counters together. The private helpers read the
 * button as drawn, and MergeBoard reads the grid. Prices depend on the purchases made before, so
 * the order of taps and deposits in each test carries its meaning.
 */
using Korvane.Engine;
using Korvane.SDK;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

public class BuyBoxSceneTests
{
    private static string Price(TestGame game) => game.Find("BuyBox").Find("Label")!.GetComponent<Text>()!.Value;

    private static string Sprite(TestGame game) => game.Find("BuyBox").GetComponent<Image>()!.Sprite;

    [Fact]
    public void A_new_player_gets_free_boxes_then_pays_the_exact_rising_price()
    {
        // The label "Free" is a translated text, so the culture is fixed before the game is
        // created.
        using var culture = new CultureScope("en-GB");
        using var game = new TestGame();
        game.Settle();
        var board = new MergeBoard(game);
        var wallet = game.Resolve<IWallet>();

        Assert.Equal("Free", Price(game));
        Assert.Equal("Lv.1", game.Find("BoxLevel").GetComponent<Text>()!.Value);
        Assert.Equal("0 / 3", game.Find("Count").GetComponent<Text>()!.Value);
        for (int i = 0; i < 3; i++)
        {
            game.TapWidget("BuyBox");
        }
        Assert.Equal(new[] { 1, 1, 1, 0, 0, 0, 0, 0, 0 }, board.Cells);
        Assert.Equal("10", Price(game));
        Assert.Equal("roundOff", Sprite(game));

        // The wallet is empty and the price is 10, so this tap must leave cell 3 empty.
        game.TapWidget("BuyBox");
        Assert.Equal(0, board.Grid.Get(3));

        wallet.Add(10);
        Assert.Equal("round", Sprite(game));
        game.TapWidget("BuyBox");
        // 10 coins less the price of 10 leaves 0, and the box lands in cell 3, the first empty
        // one.
        Assert.Equal((0, 1), (wallet.Fortune, board.Grid.Get(3)));
        Assert.Equal("15", Price(game));
        Assert.Equal("1 / 10", game.Find("Count").GetComponent<Text>()!.Value);

        // One coin short of the price of 15: the tap must keep all 14 coins and leave cell 4
        // empty.
        wallet.Add(14);
        game.TapWidget("BuyBox");
        Assert.Equal((14, 0), (wallet.Fortune, board.Grid.Get(4)));
    }

    [Fact]
    public void A_full_grid_refuses_the_box_and_keeps_the_money()
    {
        using var game = new TestGame();
        game.Settle();
        var board = new MergeBoard(game);
        // Bought boxes come in at level 1, so filling with level 2 makes an overwritten cell show.
        board.Fill(Enumerable.Range(0, 9).Select(i => (i, 2)).ToArray());
        game.Resolve<IWallet>().Add(500);
        game.TapWidget("BuyBox");
        Assert.Equal(500, game.Resolve<IWallet>().Fortune);
        Assert.All(board.Cells, c => Assert.Equal(2, c));
    }

    [Fact]
    public void The_purchase_counters_survive_a_restart()
    {
        using var game = new TestGame();
        game.Settle();
        game.Resolve<IWallet>().Add(10);
        // Three taps are free and the fourth spends the 10 coins.
        for (int i = 0; i < 4; i++)
        {
            game.TapWidget("BuyBox");
        }
        game.Step();
        var board = new MergeBoard(game);
        // The stored count is 1 after four boxes, in step with the "1 / 10" the screen shows at
        // that point: the count begins again after the three free ones.
        Assert.Equal(("1", "1"), (board.Stored("buyCount"), board.Stored("buyCountLevel")));
        using var again = game.Restart();
        again.Settle();
        Assert.Equal("15", Price(again));
        Assert.Equal(new[] { 1, 1, 1, 1, 0, 0, 0, 0, 0 }, new MergeBoard(again).Cells);
    }
}
