using System.Globalization;

namespace Korvane.Engine;

/// <summary>
/// The texts of one language, chosen once from the device's UI culture. A term missing in that language reads in
/// the fallback language, and a term the table lacks reads as the term itself.
/// </summary>
public sealed class Localisation : ILocalisation
{
    private readonly Dictionary<string, string> _texts;

    public Localisation(LocalisationTable table, CultureInfo uiCulture)
    {
        var wanted = uiCulture.TwoLetterISOLanguageName;
        Language = table.languages.Contains(wanted) ? wanted : LocalisationTable.Fallback;
        _texts = new Dictionary<string, string>(table.terms.Count, StringComparer.Ordinal);
        foreach (var (term, texts) in table.terms)
        {
            if (texts.TryGetValue(Language, out var text) || texts.TryGetValue(LocalisationTable.Fallback, out text))
            {
                _texts[term] = text;
            }
        }
    }

    public string Language { get; }

    /// <summary>The table in content/ in the language of <paramref name="uiCulture"/>, by default the system's.</summary>
    public static Localisation Load(ContentLoader content, CultureInfo? uiCulture = null) =>
        new(LocalisationTable.Load(content), uiCulture ?? CultureInfo.CurrentUICulture);

    public string Translate(string term) => _texts.TryGetValue(term, out var text) ? text : term;
}
