/*
 * Checks how a language is chosen, how a missing text is replaced and what a localisation table
 * must contain. Most lookups use a small table parsed from text, while two tests read the content
 * the game ships. Broken tables must fail when parsed, with a message that helps whoever edits the
 * content.
 */
using System.Globalization;
using Korvane.Engine;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.EngineLayer;

public class LocalisationTests
{
    /// <summary>
    /// The term range has no French text on purpose: a table may lack a text in another language,
    /// but not in English, and the lookup then falls back.
    /// </summary>
    private static readonly LocalisationTable Table = LocalisationTable.Parse("""
        {
          "languages": ["en", "de", "fr"],
          "terms": {
            "free": { "en": "Free", "de": "Gratis", "fr": "Gratuit" },
            "range": { "en": "Range", "de": "Reichweite" }
          }
        }
        """);

    /// <summary>
    /// Only the language part of a culture counts, so de-CH reads German. Swedish is not in the
    /// table and gets English.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "de", "Gratis")]
    [InlineData("de-CH", "de", "Gratis")]
    [InlineData("fr-CA", "fr", "Gratuit")]
    [InlineData("en-US", "en", "Free")]
    [InlineData("sv-SE", "en", "Free")]
    [InlineData("", "en", "Free")]
    public void The_language_follows_the_ui_culture_and_falls_back_to_english(string culture, string language, string free)
    {
        var localisation = new Localisation(Table, CultureInfo.GetCultureInfo(culture));
        Assert.Equal((language, free), (localisation.Language, localisation.Translate("free")));
    }

    /// <summary>
    /// French has no range, so the English text is used; speed is no term at all and comes back
    /// unchanged. Terms are case-sensitive, so FREE does not find free.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "range", "Range")]
    [InlineData("fr-FR", "speed", "speed")]
    [InlineData("de-DE", "FREE", "FREE")]
    [InlineData("de-DE", "", "")]
    public void A_missing_text_reads_in_english_and_a_missing_term_as_itself(string culture, string term, string expected)
    {
        Assert.Equal(expected, new Localisation(Table, CultureInfo.GetCultureInfo(culture)).Translate(term));
    }

    [Fact]
    public void Loading_without_a_culture_takes_the_system_ui_culture()
    {
        var content = new ContentLoader(ContentLoader.DefaultDirectory);
        using (new CultureScope("de-DE"))
        {
            // No culture is passed, so the result depends on the scope around it. The French load
            // below passes its own and does not look at the system's.
            Assert.Equal("de", Localisation.Load(content).Language);
        }
        Assert.Equal("fr", Localisation.Load(content, CultureInfo.GetCultureInfo("fr-BE")).Language);
    }

    [Fact]
    public void The_shipped_table_has_every_term_the_game_uses_in_every_language()
    {
        var table = LocalisationTable.Load(new ContentLoader(ContentLoader.DefaultDirectory));
        Assert.Contains("de", table.languages);
        foreach (var term in new[] { "free", "damage", "force", "range", "Play", "Back", "Settings", "Sound", "Vibration", "Level", "Buy" })
        {
            Assert.True(table.terms.ContainsKey(term), $"no texts for \"{term}\"");
        }
        foreach (var (term, texts) in table.terms)
        {
            // The languages with no entry for this term. Parsing accepts such gaps, so this test
            // is what keeps the shipped table complete.
            var missing = table.languages.Except(texts.Keys).ToArray();
            Assert.True(missing.Length == 0, $"\"{term}\" has no text in {string.Join(", ", missing)}");
            Assert.All(texts.Values, text => Assert.False(string.IsNullOrWhiteSpace(text), $"\"{term}\" has an empty text"));
        }
    }

    /// <summary>
    /// The second value is the field the message must name, as deep as the fault can be placed: a
    /// missing English text is reported at the term, a null, blank or undeclared one at the
    /// language below it.
    /// </summary>
    [Theory]
    [InlineData("""{ "languages": ["de"], "terms": {} }""", "languages")]
    [InlineData("""{ "languages": ["en", "de"], "terms": { "free": { "de": "Gratis" } } }""", "terms.free")]
    [InlineData("""{ "languages": ["en"], "terms": { "free": { "en": "Free", "es": "Gratis" } } }""", "terms.free.es")]
    [InlineData("""{ "languages": ["en"], "terms": { "free": { "en": null } } }""", "terms.free.en")]
    [InlineData("""{ "languages": ["en", "de"], "terms": { "free": { "en": "Free", "de": " " } } }""", "terms.free.de")]
    [InlineData("""{ "languages": ["en"] }""", "terms")]
    [InlineData("""{ "languages": ["en"], "terms": { "free": null } }""", "terms.free")]
    [InlineData("""{ "languages": null, "terms": {} }""", "languages")]
    [InlineData("""{ "languages": ["en"], "terms": { "free": ["Free"] } }""", "terms.free")]
    public void A_broken_table_fails_at_load_naming_the_field_and_no_type_of_the_code(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => LocalisationTable.Parse(json));
        Assert.StartsWith("content/localisation.json", e.Message);
        Assert.Contains(field, e.Message);
        // Errors from the JSON reader can carry .NET type names, which mean nothing to an editor
        // of the content. The pattern catches namespaces and the backtick with a digit that marks
        // generic types.
        Assert.DoesNotMatch(@"Korvane\.|System\.|`\d", e.Message);
    }
}
