using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>The box tiers (content/boxes.json), tier 0 first; tier numbers past the table keep the last tier.</summary>
public sealed class BuyBoxSettings
{
    public const string FileName = "boxes.json";

    /// <summary>One box tier.</summary>
    public sealed class Entry
    {
        /// <summary>Item level of every box of the tier.</summary>
        public required int boxLevel;

        /// <summary>The tier lasts changeAt + 1 purchases; 0 shows no progress.</summary>
        public required int changeAt;

        public required int startPrice;

        /// <summary>Price step per purchase within the tier.</summary>
        public required int incPrice;

        public Entry() { }

        [SetsRequiredMembers]
        public Entry(int boxLevel, int changeAt, int startPrice, int incPrice)
        {
            this.boxLevel = boxLevel;
            this.changeAt = changeAt;
            this.startPrice = startPrice;
            this.incPrice = incPrice;
        }
    }

    public required Entry[] entries;

    public Entry Get(int level) => level < entries.Length ? entries[level] : entries[^1];

    public int GetPrice(int level, int buyCount)
    {
        var entry = Get(level);
        return buyCount * entry.incPrice + entry.startPrice;
    }

    public static void Preload(ContentLoader content) => content.Preload(FileName, static () => GameContentJson.Content.BuyBoxSettings);

    public static BuyBoxSettings Load(ContentLoader content) => Validate(content.Load(FileName, GameContentJson.Content.BuyBoxSettings));

    public static BuyBoxSettings Parse(string json) => Validate(ContentLoader.Parse(json, FileName, GameContentJson.Content.BuyBoxSettings));

    private static BuyBoxSettings Validate(BuyBoxSettings settings)
    {
        if (settings.entries.Length == 0)
        {
            throw new ContentException($"content/{FileName} at field entries: needs at least one tier");
        }
        for (int i = 0; i < settings.entries.Length; i++)
        {
            var e = settings.entries[i];
            // Level 0 is an empty cell: such a box would take the money and place nothing.
            Require(e.boxLevel >= 1, i, "boxLevel", "must be 1 or more");
            Require(e.changeAt >= 0, i, "changeAt", "must not be negative");
            // The wallet refuses negative prices, and the dearest box of a tier must fit the price's range.
            Require(e.startPrice >= 0, i, "startPrice", "must not be negative");
            Require(e.incPrice >= 0, i, "incPrice", "must not be negative");
            Require((long)e.changeAt * e.incPrice + e.startPrice <= int.MaxValue, i, "incPrice", "makes the tier's last price overflow");
        }
        return settings;
    }

    private static void Require(bool condition, int index, string field, string message)
    {
        if (!condition)
        {
            throw new ContentException($"content/{FileName} at field entries[{index}].{field}: {message}");
        }
    }
}
