/*
 * Checks that a price is read from a list by a purchase count kept in the document store under the
 * data's daoKey. The count serves as the index: a negative count reads the first entry and a count
 * past the end reads the last. NextPrice raises the stored count by one, so a new DynamicPricing
 * over the same save picks up where the old one stopped.
 */
using Korvane.SDK;

namespace Korvane.Tests.Persistence;

public class DynamicPricingTests
{
    private static readonly DynamicPricingData Boxes = new() { daoKey = "boxCount", prices = [10, 20, 40] };

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 40)]
    [InlineData(7, 40)]
    [InlineData(-3, 10)]
    public void The_price_is_the_counts_entry_and_the_last_one_beyond(int count, int price)
    {
        var store = new MemoryDocumentDB();
        store.Set(Boxes.daoKey, count);

        Assert.Equal(price, new DynamicPricing(store, Boxes).Value);
    }

    [Fact]
    public void Each_purchase_is_counted_under_the_key_and_survives_a_restart()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        var pricing = new DynamicPricing(store, Boxes);

        pricing.NextPrice();
        Assert.Equal(20, pricing.Value);
        pricing.NextPrice();
        store.Tick();
        store = save.Restart(store);

        // Two purchases move the index from 0 to 2, so the reopened store must give the third
        // price, 40.
        Assert.Equal(2, store.Get(Boxes.daoKey, 0));
        Assert.Equal(40, new DynamicPricing(store, Boxes).Value);
    }

    [Fact]
    public void An_empty_price_list_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => new DynamicPricing(new MemoryDocumentDB(), new DynamicPricingData { daoKey = "x" }));

        Assert.Contains("'x'", e.Message, StringComparison.Ordinal);
    }
}
