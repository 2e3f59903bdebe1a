/*
 * Pins the exact text that DebugAnalytics writes to its log. A table pairs calls with their
 * expected lines, and one theory runs each pair against a fresh RecordingLog. Separate tests cover
 * number formatting under another culture and the state of BusinessValidation for each of its
 * constructor forms.
 */
using Korvane.Engine;
using Korvane.SDK.Analytics;

namespace Korvane.Tests.Ads;

public class DebugAnalyticsTests
{
    /// <summary>
    /// Each row is a call and its full line. A null placement or validation and an empty key array
    /// print as nothing, which leaves the line ending in a space; trimming the expected strings
    /// would break those rows.
    /// </summary>
    public static TheoryData<Action<IAnalytics>, string> Calls() => new()
    {
        { a => a.SendProgression(ProgressionStatus.Start, 3), "DebugAnalytics SendProgression => status Start, levelId 3" },
        { a => a.SendProgression(ProgressionStatus.Fail, 12, 500), "DebugAnalytics SendProgression => status Fail, levelId 12, score 500" },
        { a => a.SendAd(AdType.Reward, AdAction.Show, "p0"), "DebugAnalytics SendAd => AdType Reward, AdAction Show, placementId p0" },
        { a => a.SendAd(AdType.Interstitial, AdAction.FailedShow, AdError.NoFill, "p1"), "DebugAnalytics SendAd => AdType Interstitial, AdAction FailedShow, AdError NoFill, placementId p1" },
        { a => a.SendAd(AdType.Banner, AdAction.Show, null!), "DebugAnalytics SendAd => AdType Banner, AdAction Show, placementId " },
        { a => a.SendResource(true, "coins", 25, "run", "money"), "DebugAnalytics SendResource => isSource True, currency coins, amount 25, itemType run, itemId money" },
        { a => a.SendResource(false, "coins", -1234567, "box", "b"), "DebugAnalytics SendResource => isSource False, currency coins, amount -1234567, itemType box, itemId b" },
        {
            a => a.SendBusiness("usd", 99, "pack", "shop", new BusinessValidation("r")),
            "DebugAnalytics SendBusiness => currency usd, amount 99, itemId pack, location shop, validation Korvane.SDK.Analytics.BusinessValidation"
        },
        { a => a.SendBusiness("usd", 99, "pack", "shop", null), "DebugAnalytics SendBusiness => currency usd, amount 99, itemId pack, location shop, validation " },
        { a => a.SendCustom(new[] { "a", "b" }), "DebugAnalytics SendCustom => keys a,b" },
        { a => a.SendCustom(Array.Empty<string>()), "DebugAnalytics SendCustom => keys " },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_is_one_log_line(Action<IAnalytics> call, string line)
    {
        var log = new RecordingLog();
        call(new DebugAnalytics(log));
        // Comparing the whole list also fails a call that logs twice or not at all.
        Assert.Equal(new[] { line }, log.Lines);
    }

    [Fact]
    public void Numbers_print_the_same_under_any_culture()
    {
        // Swedish culture data can write the minus sign as U+2212 instead of the ASCII hyphen, so
        // a negative amount such as -25 shows whether formatting depends on the current culture.
        // The scope lasts until the test ends.
        using var scope = new Persistence.CultureScope("sv-SE");
        var log = new RecordingLog();
        new DebugAnalytics(log).SendResource(true, "coins", -25, "run", "money");
        Assert.Equal("DebugAnalytics SendResource => isSource True, currency coins, amount -25, itemType run, itemId money", log.Lines.Single());
    }

    [Fact]
    public void A_validation_from_a_receipt_alone_is_validated_without_a_signature()
    {
        var none = new BusinessValidation();
        var receipt = new BusinessValidation("r");
        var both = new BusinessValidation("r", "s");
        // Without a receipt the flag is false and both strings are empty, not null. A receipt
        // alone sets the flag and leaves the signature empty.
        Assert.Equal((false, "", ""), (none.WithValidation, none.Receipt, none.Signature));
        Assert.Equal((true, "r", ""), (receipt.WithValidation, receipt.Receipt, receipt.Signature));
        Assert.Equal((true, "r", "s"), (both.WithValidation, both.Receipt, both.Signature));
    }
}
