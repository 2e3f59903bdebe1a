using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Merge;
using Korvane.SDK;

namespace Korvane.Tests.Merge;

public class ItemSaleTests
{
    [Theory]
    // An item of the box level brings half a box; each level above doubles it, each below halves it.
    [InlineData(4, 4, 1000, 500)]
    [InlineData(6, 4, 1000, 2000)]
    [InlineData(2, 4, 1000, 125)]
    [InlineData(1, 4, 10, 0)]
    // Free boxes make items worth nothing; an empty cell sells for nothing.
    [InlineData(5, 1, 0, 0)]
    [InlineData(0, 1, 100, 0)]
    // Far above the box level the price stops at the wallet's range instead of wrapping round.
    [InlineData(40, 1, 1000, int.MaxValue)]
    [InlineData(28, 1, 100, int.MaxValue)]
    public void An_item_sells_for_half_the_boxes_it_is_made_of(int level, int boxLevel, int boxPrice, int coins)
    {
        Assert.Equal(coins, ItemSale.PriceOf(level, boxLevel, boxPrice));
    }

    [Fact]
    public void Buying_a_box_and_selling_it_at_once_never_pays_anywhere_in_the_shipped_tiers()
    {
        var settings = BuyBoxSettings.Load(new ContentLoader(ContentLoader.DefaultDirectory));
        var state = new BuyBoxState(settings, new MemoryDocumentDB());
        var sale = new ItemSale(state, new Wallet(new Dao<int>(new MemoryDocumentDB(), "wallet", 0)));
        for (int box = 0; box < 4000; box++)
        {
            int price = state.GetBoxPrice;
            int level = state.GetBoxLevel;
            state.IncrementNext();
            int back = sale.PriceOf(level);
            Assert.True(price == 0 ? back <= 5 : back < price, $"box {box} costs {price} and sells back for {back}");
        }
    }

    [Fact]
    public void A_sale_pays_the_price_into_the_wallet_once_and_never_past_its_range()
    {
        var db = new MemoryDocumentDB();
        var state = new BuyBoxState(new BuyBoxSettings { entries = [new(2, 9, 400, 0)] }, db);
        var wallet = new Wallet(new Dao<int>(db, "wallet", 0));
        var sale = new ItemSale(state, wallet);
        var sold = new List<int>();
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(sale.Sold, sold.Add);

        Assert.Equal(800, sale.Sell(4));
        Assert.Equal(800, wallet.Fortune);
        Assert.Equal(new[] { 800 }, sold);

        wallet.Set(int.MaxValue - 100);
        Assert.Equal(100, sale.Sell(30));
        Assert.Equal(int.MaxValue, wallet.Fortune);
    }
}
