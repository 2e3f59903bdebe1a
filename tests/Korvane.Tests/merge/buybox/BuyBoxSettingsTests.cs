/*
 * Checks the shipped tier table by playing through it, and the parser by feeding it broken tables.
 * The first two tests load the real content and buy boxes one at a time through a BuyBoxState over
 * an empty in-memory store, so editing the content can make them fail. The last one calls Parse
 * directly on JSON text.
 */
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Tests.Merge;

public class BuyBoxSettingsTests
{
    [Fact]
    public void The_shipped_tiers_start_with_a_free_box_and_never_get_cheaper()
    {
        var settings = BuyBoxSettings.Load(new ContentLoader(ContentLoader.DefaultDirectory));
        var state = new BuyBoxState(settings, new MemoryDocumentDB());
        Assert.Equal((0, 1), (state.GetBoxPrice, state.GetBoxLevel));

        // Both start values lie below the first box's price 0 and level 1, so the first comparison
        // passes.
        int lastPrice = -1;
        int lastLevel = 0;
        // A tier sells changeAt + 1 boxes, so changeAt 3 means four. The sum covers the whole
        // table, and the 5 more go past its end, where the last tier repeats and a price could
        // fall back.
        int purchases = settings.entries.Sum(e => e.changeAt + 1) + 5;
        for (int i = 0; i < purchases; i++)
        {
            Assert.True(state.GetBoxPrice >= lastPrice, $"box {i} costs {state.GetBoxPrice}, less than the {lastPrice} before it");
            Assert.True(state.GetBoxLevel >= lastLevel, $"box {i} holds level {state.GetBoxLevel}, below the {lastLevel} before it");
            (lastPrice, lastLevel) = (state.GetBoxPrice, state.GetBoxLevel);
            state.IncrementNext();
        }
        // Never getting cheaper would also hold for a table that is free throughout; this rules
        // that out.
        Assert.True(lastPrice > 0);
    }

    [Fact]
    public void The_shipped_tiers_keep_rising_for_thousands_of_boxes_so_late_boxes_stay_worth_buying()
    {
        var settings = BuyBoxSettings.Load(new ContentLoader(ContentLoader.DefaultDirectory));
        var state = new BuyBoxState(settings, new MemoryDocumentDB());
        // About eight boxes a level for 300 levels: price and level still climb at the end of that stretch.
        var seen = new List<(int Price, int Level)>();
        for (int i = 0; i < 3000; i++)
        {
            // Recorded before the purchase, so seen[i] is the offer after i boxes have been
            // bought.
            seen.Add((state.GetBoxPrice, state.GetBoxLevel));
            state.IncrementNext();
        }
        // Strictly higher at each sample. A table that ran out early would only repeat its last
        // tier and fail here.
        Assert.True(seen[2999].Price > seen[2000].Price && seen[2000].Price > seen[1000].Price, $"prices {seen[1000].Price}, {seen[2000].Price}, {seen[2999].Price}");
        Assert.True(seen[2999].Level > seen[2000].Level && seen[2000].Level > seen[1000].Level, $"levels {seen[1000].Level}, {seen[2000].Level}, {seen[2999].Level}");
    }

    /// <summary>
    /// The increase of 1000000000 is refused for its size: three steps make 3000000000, above the
    /// int limit of 2147483647. Errors inside an entry are named with its index, counted from 0, so
    /// the bad level in the second entry is entries[1].boxLevel.
    /// </summary>
    [Theory]
    [InlineData("""{ "entries": [] }""", "entries")]
    [InlineData("""{ "entries": [ { "boxLevel": 1, "changeAt": 0, "startPrice": 0, "incPrice": 0 }, { "boxLevel": 0, "changeAt": 0, "startPrice": 5, "incPrice": 0 } ] }""", "entries[1].boxLevel")]
    [InlineData("""{ "entries": [ { "boxLevel": 1, "changeAt": -1, "startPrice": 0, "incPrice": 0 } ] }""", "entries[0].changeAt")]
    [InlineData("""{ "entries": [ { "boxLevel": 1, "changeAt": 0, "startPrice": -5, "incPrice": 0 } ] }""", "entries[0].startPrice")]
    [InlineData("""{ "entries": [ { "boxLevel": 1, "changeAt": 3, "startPrice": 0, "incPrice": -2 } ] }""", "entries[0].incPrice")]
    [InlineData("""{ "entries": [ { "boxLevel": 1, "changeAt": 3, "startPrice": 0, "incPrice": 1000000000 } ] }""", "entries[0].incPrice")]
    [InlineData("""{ "entries": [ { "boxLevel": 1, "changeAt": 3, "startPrice": 0 } ] }""", "incPrice")]
    public void A_broken_tier_table_fails_at_load_naming_the_field(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => BuyBoxSettings.Parse(json));
        // The message names the content file even though the text was passed in directly.
        Assert.StartsWith("content/boxes.json", e.Message);
        Assert.Contains(field, e.Message);
    }
}
