namespace Korvane.Engine;

/// <summary>Translates a term into the current language; a term without a text reads as itself, never as an error.</summary>
public interface ILocalisation
{
    /// <summary>Two-letter code of the language texts are given in.</summary>
    string Language { get; }

    string Translate(string term);
}
