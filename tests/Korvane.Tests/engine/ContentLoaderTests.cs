using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class ContentLoaderTests
{
    public sealed class Tier
    {
        public required int level;
        public int price;
        public Kind kind;
    }

    public enum Kind { Plain, Golden }

    public sealed class Tiers
    {
        public List<Tier> tiers = new();
    }

    [Fact]
    public void Fields_and_enum_names_are_read()
    {
        var t = ContentLoader.Parse<Tiers>("""{ "tiers": [ { "level": 2, "price": 30, "kind": "Golden" } ] }""", "boxes.json");
        Assert.Equal((2, 30, Kind.Golden), (t.tiers[0].level, t.tiers[0].price, t.tiers[0].kind));
    }

    [Theory]
    [InlineData("""{ "tiers": [ { "level": "two" } ] }""", "$.tiers[0].level")]
    [InlineData("""{ "tiers": [ { "price": 3 } ] }""", "level")]
    [InlineData("""{ "tiers": [ { "level": 1, "prize": 3 } ] }""", "prize")]
    [InlineData("""{ "tiers": [ { "level": 1, "kind": "Silver" } ] }""", "$.tiers[0].kind")]
    [InlineData("""{ "tiers": [ """, "boxes.json")]
    public void A_malformed_file_names_the_file_and_the_field(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<Tiers>(json, "boxes.json"));
        Assert.StartsWith("content/boxes.json", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_content_error()
    {
        var loader = new ContentLoader(Path.Combine(Path.GetTempPath(), "no-such-korvane-content"));
        var e = Assert.Throws<ContentException>(() => loader.Load<Tiers>("boxes.json"));
        Assert.StartsWith("content/boxes.json", e.Message);
    }
}
