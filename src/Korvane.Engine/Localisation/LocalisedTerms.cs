namespace Korvane.Engine;

/// <summary>A list of localisation terms on an object, for components that pick among several texts.</summary>
public sealed class LocalisedTerms : Component
{
    public string[] terms = [];

    /// <summary>Every term in the current language, in list order.</summary>
    public string[] Translate(ILocalisation localisation) => Array.ConvertAll(terms, localisation.Translate);
}
