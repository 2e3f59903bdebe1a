/*
 * Clicks the buy-box button through a BuyBoxRig and compares what the player sees (price, level,
 * progress, sprite) with what changes underneath (wallet, grid cells, stored counters). A test
 * picks a small tier table and a starting balance, clicks, then reads the rig's surfaces. A
 * purchase counts as one unit: when the wallet refuses or the grid is full, money, cells, counters
 * and vibration must stay as they were. The restart test hands in its own store, so that a second
 * rig can load what the first one wrote.
 */
using Korvane.GateRunner;
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Merge;

public class BuyBoxTests
{
    /// <summary>
    /// changeAt is the last purchase counter value of a tier, not its size, so a tier sells
    /// changeAt + 1 boxes: changeAt 2 reads as "0 / 3" on the progress label, and changeAt 0 makes
    /// a one-box tier whose progress is hidden.
    /// </summary>
    private static BuyBoxSettings Tiers(params (int boxLevel, int changeAt, int startPrice, int incPrice)[] tiers) =>
        new() { entries = tiers.Select(t => new BuyBoxSettings.Entry(t.boxLevel, t.changeAt, t.startPrice, t.incPrice)).ToArray() };

    /// <summary>
    /// Level 1 boxes cost 10 + 5 * counter, so 10, 15 and 20 for counters 0 to 2; then level 2
    /// boxes cost a flat 40. As the last tier, the second one keeps selling after its single box is
    /// gone.
    /// </summary>
    private static readonly BuyBoxSettings TwoTiers = Tiers((1, 2, 10, 5), (2, 0, 40, 0));

    [Fact]
    public void Tier_prices_rise_by_their_step_then_the_next_tier_sells_dearer_boxes_without_progress()
    {
        using var rig = new BuyBoxRig(TwoTiers, fortune: 1000);
        var expected = new (int price, string level, string progress, bool progressShown)[]
        {
            (10, "Lv.1", "0 / 3", true),
            (15, "Lv.1", "1 / 3", true),
            (20, "Lv.1", "2 / 3", true),
            (40, "Lv.2", "0 / 1", false),
            (40, "Lv.2", "0 / 1", false),
            (40, "Lv.2", "0 / 1", false),
        };
        // Kept apart from the rig's wallet so that the amount charged is checked against the price
        // shown before the click: 1000 - 10 - 15 - 20 - 3 * 40 ends at 835.
        int fortune = 1000;
        for (int i = 0; i < expected.Length; i++)
        {
            var (price, level, progress, shown) = expected[i];
            Assert.Equal((price.ToString(), level, progress, shown), (rig.Price.Value, rig.Level.Value, rig.Progress.Value, rig.ProgressParent.ActiveSelf));

            rig.Click();

            fortune -= price;
            Assert.Equal(fortune, rig.Wallet.Fortune);
            // Nothing is merged or removed here, so purchase i lands in cell i; the first three
            // boxes come from the level 1 tier and the rest from the level 2 tier.
            Assert.Equal(i < 3 ? 1 : 2, rig.Grid.Get(i));
        }
        // Past the table the tier number still counts every purchase of the last, one-box tier.
        Assert.Equal((0, 4), (rig.Db.Get("buyCount", -1), rig.Db.Get("buyCountLevel", -1)));
        Assert.Equal(Enumerable.Repeat(nameof(IVibration.PresetMediumButton), 6), rig.Vibration.Played);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void A_wallet_holding_exactly_the_price_buys_and_one_less_changes_nothing(int fortune, bool buys)
    {
        using var rig = new BuyBoxRig(TwoTiers, fortune);
        Assert.Equal(buys ? BuyBoxRig.EnableSprite : BuyBoxRig.DisableSprite, rig.Sprite);

        rig.Click();

        Assert.Equal(buys ? 0 : 9, rig.Wallet.Fortune);
        Assert.Equal(buys ? 1 : 0, rig.Grid.Get(0));
        Assert.Equal(buys ? 1 : 0, rig.State.BuyCount);
        Assert.Equal(buys ? "15" : "10", rig.Price.Value);
        Assert.Equal(buys ? 1 : 0, rig.Vibration.Played.Count);
        // After a purchase the wallet is empty and the next box dearer, so the button greys out either way.
        Assert.Equal(BuyBoxRig.DisableSprite, rig.Sprite);
    }

    [Fact]
    public void The_image_follows_the_wallet_but_not_the_grid()
    {
        using var rig = new BuyBoxRig(TwoTiers, fortune: 9);
        Assert.Equal(BuyBoxRig.DisableSprite, rig.Sprite);
        // 9 + 1 reaches the price of 10 exactly, which is enough to enable the button.
        rig.Wallet.Add(1);
        Assert.Equal(BuyBoxRig.EnableSprite, rig.Sprite);
        for (int i = 0; i < rig.Grid.MaxIndex; i++)
        {
            rig.Grid.Put(i, 3);
        }
        // Adding zero touches the wallet while the balance stays at 10, so an image that took the
        // now full grid into account would have its chance to grey out here.
        rig.Wallet.Add(0);
        Assert.Equal(BuyBoxRig.EnableSprite, rig.Sprite);
        rig.Wallet.Spend(1);
        Assert.Equal(BuyBoxRig.DisableSprite, rig.Sprite);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, 2)]
    [InlineData(new[] { 1, 2 }, 0)]
    [InlineData(new[] { 0, 1, 2, 4 }, 3)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 8)]
    public void A_box_lands_in_the_lowest_empty_cell(int[] occupied, int landing)
    {
        using var rig = new BuyBoxRig(TwoTiers, fortune: 10);
        foreach (int i in occupied)
        {
            rig.Grid.Put(i, 5);
        }
        rig.Click();
        var cells = rig.Cells;
        Assert.Equal(1, cells[landing]);
        // Of the nine cells, the occupied ones and the new box are no longer empty: with four
        // occupied, 9 - 4 - 1 leaves 4. A box put over an existing item would leave 5.
        Assert.Equal(9 - occupied.Length - 1, cells.Count(c => c == 0));
        // The default of 0 differs from the expected 1, so this passes only if the box was also
        // written to the store under its cell's key.
        Assert.Equal(1, rig.Db.Get($"mg.{landing}", 0));
    }

    /// <summary>A wallet that shows the balance of the real one but refuses every payment.</summary>
    private sealed class RefusingWallet(IWallet inner) : IWallet
    {
        public int Fortune => inner.Fortune;

        public Observable<IWallet> Observable => inner.Observable;

        /// <summary>
        /// Refuses without touching the inner wallet, while Fortune still reports 100. The buyer
        /// therefore has to act on the returned value; comparing the balance with the price
        /// beforehand is not enough to pass.
        /// </summary>
        public bool Spend(int amount) => false;

        public void Set(int amount) => inner.Set(amount);

        public void Add(int amount) => inner.Add(amount);

        public void PlusOne() => inner.PlusOne();
    }

    [Fact]
    public void A_payment_the_wallet_refuses_puts_no_box_even_when_the_balance_looks_enough()
    {
        using var rig = new BuyBoxRig(TwoTiers, fortune: 100, wallet: w => new RefusingWallet(w));

        rig.Click();

        Assert.Equal(100, rig.Wallet.Fortune);
        Assert.All(rig.Cells, c => Assert.Equal(0, c));
        Assert.Equal((0, 0), (rig.State.BuyCount, rig.Db.Get("buyCount", 0)));
        Assert.Empty(rig.Vibration.Played);
    }

    [Fact]
    public void A_full_grid_refuses_a_purchase_the_wallet_could_pay()
    {
        using var rig = new BuyBoxRig(TwoTiers, fortune: 100);
        for (int i = 0; i < rig.Grid.MaxIndex; i++)
        {
            rig.Grid.Put(i, 7);
        }
        int purchases = 0;
        // Skip(1) drops the first emission, expected to be the current state replayed on
        // subscribing; counted, that replay would look like a purchase.
        using var _ = rig.State.Observable.Skip(1).Subscribe(_ => purchases++);

        rig.Click();

        Assert.Equal(100, rig.Wallet.Fortune);
        Assert.All(rig.Cells, c => Assert.Equal(7, c));
        Assert.Equal((0, 0, 0), (rig.State.BuyCount, rig.Db.Get("buyCountLevel", 0), purchases));
        Assert.Empty(rig.Vibration.Played);
    }

    [Theory]
    [InlineData("en-US", "Free")]
    [InlineData("de-AT", "Gratis")]
    public void A_free_box_shows_the_localised_free_text_and_sells_with_an_empty_wallet(string culture, string free)
    {
        // The first tier is a single box at price 0, so one click moves on to the second tier,
        // whose first box costs 10. With a balance of 0 the free box can be bought and the next
        // cannot.
        using var rig = new BuyBoxRig(Tiers((1, 0, 0, 0), (1, 2, 10, 5)), fortune: 0, culture: culture);
        Assert.Equal(free, rig.Price.Value);
        Assert.Equal(BuyBoxRig.EnableSprite, rig.Sprite);
        Assert.False(rig.ProgressParent.ActiveSelf);

        rig.Click();

        Assert.Equal((0, 1), (rig.Wallet.Fortune, rig.Grid.Get(0)));
        Assert.Equal(("10", "0 / 3", true), (rig.Price.Value, rig.Progress.Value, rig.ProgressParent.ActiveSelf));
        Assert.Equal(BuyBoxRig.DisableSprite, rig.Sprite);
    }

    [Fact]
    public void The_counters_survive_a_restart()
    {
        var db = new MemoryDocumentDB();
        // The block disposes the first rig before the second one is built on the same store, so
        // the second can know the earlier purchases only from db.
        using (var first = new BuyBoxRig(TwoTiers, fortune: 100, db))
        {
            first.Click();
            first.Click();
        }
        // The tier number was never changed, so it reads as its default.
        Assert.Equal((2, 0), (db.Get("buyCount", -1), db.Get("buyCountLevel", 0)));

        // A stored counter of 2 gives 10 + 2 * 5 = 20 and "2 / 3". The next click sells the last
        // box of the tier, which sets the counter back to 0 and raises the tier number to 1.
        using var second = new BuyBoxRig(TwoTiers, fortune: 100, db);
        Assert.Equal(("20", "2 / 3"), (second.Price.Value, second.Progress.Value));
        second.Click();
        Assert.Equal(new[] { 1, 1, 1, 0 }, second.Cells[..4]);
        Assert.Equal(("40", "Lv.2", false), (second.Price.Value, second.Level.Value, second.ProgressParent.ActiveSelf));
        Assert.Equal((0, 1), (db.Get("buyCount", -1), db.Get("buyCountLevel", -1)));
    }

    [Fact]
    public void Destroyed_readouts_stop_following_purchases()
    {
        using var rig = new BuyBoxRig(TwoTiers, fortune: 100);
        rig.Root.Destroy();
        // The step lets the destruction take effect before the state and the wallet change.
        rig.Step();
        // A readout that still followed the state would now show "15" and "1 / 3".
        rig.State.IncrementNext();
        rig.Wallet.Add(5);
        Assert.Equal(("10", "0 / 3"), (rig.Price.Value, rig.Progress.Value));
        Assert.Equal(BuyBoxRig.EnableSprite, rig.Sprite);
    }
}
