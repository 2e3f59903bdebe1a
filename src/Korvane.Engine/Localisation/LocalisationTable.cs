namespace Korvane.Engine;

/// <summary>The authored texts (content/localisation.json): for each term, its text per two-letter language code.</summary>
public sealed class LocalisationTable
{
    public const string FileName = "localisation.json";

    /// <summary>The language every term has a text in, used where another language lacks one.</summary>
    public const string Fallback = "en";

    /// <summary>The languages the game offers; a device in any other language gets the fallback.</summary>
    public required string[] languages;

    public required Dictionary<string, Dictionary<string, string>> terms;

    public static LocalisationTable Load(ContentLoader content) => Validate(content.Load(FileName, EngineContentJson.Content.LocalisationTable));

    public static LocalisationTable Parse(string json) => Validate(ContentLoader.Parse(json, FileName, EngineContentJson.Content.LocalisationTable));

    private static LocalisationTable Validate(LocalisationTable table)
    {
        if (!table.languages.Contains(Fallback))
        {
            throw new ContentException($"content/{FileName} at field languages: must list \"{Fallback}\", the fallback language");
        }
        foreach (var (term, texts) in table.terms)
        {
            // The reader does not check dictionary values for null.
            if (texts is null)
            {
                throw new ContentException($"content/{FileName} at field terms.{term}: must list its texts by language, not null");
            }
            // Every term needs the fallback's text, so no language ever shows a bare term for an authored one.
            if (!texts.ContainsKey(Fallback))
            {
                throw new ContentException($"content/{FileName} at field terms.{term}: has no \"{Fallback}\" text");
            }
            foreach (var (language, text) in texts)
            {
                if (!table.languages.Contains(language))
                {
                    throw new ContentException($"content/{FileName} at field terms.{term}.{language}: \"{language}\" is not in languages");
                }
                // The reader does not check dictionary values for null, and a null text would break every label.
                if (string.IsNullOrWhiteSpace(text))
                {
                    throw new ContentException($"content/{FileName} at field terms.{term}.{language}: is empty");
                }
            }
        }
        return table;
    }
}
