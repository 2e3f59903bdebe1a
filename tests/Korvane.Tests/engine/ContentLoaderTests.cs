/*
 * Checks that ContentLoader turns JSON into objects with public fields and reports bad input as a
 * ContentException whose message starts with the content path. Parse takes the text itself, Load
 * reads from the loader's folder, and Preload readies a file for one later Load. The preload tests
 * write real files into a SaveFolder and pass type metadata taken from ContentLoader.Options.
 */
using System.Text.Json.Serialization.Metadata;
using Korvane.Engine;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.EngineLayer;

public class ContentLoaderTests
{
    public sealed class Tier
    {
        /// <summary>
        /// Required, so JSON that leaves level out is an error; price and kind may be left out and
        /// keep their defaults.
        /// </summary>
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

    /// <summary>
    /// In turn: a value of the wrong type, a missing required field, an unknown field, an unknown
    /// enum name and text cut off midway. Bad values are expected to give their JSON path, missing
    /// or unknown fields their name, and cut-off text just the file.
    /// </summary>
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
        // The whole folder is missing, and that must also surface as a ContentException, not as a
        // bare file system error.
        var loader = new ContentLoader(Path.Combine(Path.GetTempPath(), "no-such-korvane-content"));
        var e = Assert.Throws<ContentException>(() => loader.Load<Tiers>("boxes.json"));
        Assert.StartsWith("content/boxes.json", e.Message);
    }

    /// <summary>
    /// Preload is given this method as a delegate, while Load is given the metadata it returns.
    /// </summary>
    private static JsonTypeInfo<Tiers> TiersType() => (JsonTypeInfo<Tiers>)ContentLoader.Options.GetTypeInfo(typeof(Tiers));

    [Fact]
    public void A_preloaded_file_is_taken_by_its_next_load_and_read_anew_after_that()
    {
        using var folder = new SaveFolder();
        var path = Path.Combine(folder.Path, "boxes.json");
        File.WriteAllText(path, """{ "tiers": [ { "level": 2 } ] }""");
        var loader = new ContentLoader(folder.Path);

        loader.Preload("boxes.json", TiersType);
        var first = loader.Load("boxes.json", TiersType());
        // The file changes only after the first Load has taken its copy, so level 3 can come only
        // from reading the disk again.
        File.WriteAllText(path, """{ "tiers": [ { "level": 3 } ] }""");
        var second = loader.Load("boxes.json", TiersType());

        Assert.Equal(2, first.tiers[0].level);
        // A scene built again gets its own copy, never the object the last build may have changed.
        Assert.Equal(3, second.tiers[0].level);
    }

    /// <summary>
    /// The null case writes no file, so it covers a missing one.
    /// </summary>
    [Theory]
    [InlineData("""{ "tiers": [ { "level": "two" } ] }""")]
    [InlineData("""{ "tiers": [ { "level": 1, "prize": 3 } ] }""")]
    [InlineData("""{ "tiers": [ """)]
    [InlineData(null)]
    public void A_preloaded_file_fails_its_load_as_a_file_read_on_the_spot_does(string? json)
    {
        using var folder = new SaveFolder();
        if (json is not null)
        {
            File.WriteAllText(Path.Combine(folder.Path, "boxes.json"), json);
        }
        File.WriteAllText(Path.Combine(folder.Path, "later.json"), """{ "tiers": [ { "level": 4 } ] }""");
        // A loader that never preloaded supplies the message that the preloaded failure has to
        // match.
        var onTheSpot = Assert.Throws<ContentException>(() => new ContentLoader(folder.Path).Load("boxes.json", TiersType()));
        var loader = new ContentLoader(folder.Path);

        // Preload must not throw on the broken file: the error waits for the Load that asks for
        // it.
        loader.Preload("boxes.json", TiersType);
        loader.Preload("later.json", TiersType);

        var preloaded = Assert.Throws<ContentException>(() => loader.Load("boxes.json", TiersType()));
        Assert.Equal(onTheSpot.Message, preloaded.Message);
        // The files after a broken one are still read.
        Assert.Equal(4, loader.Load("later.json", TiersType()).tiers[0].level);
    }
}
