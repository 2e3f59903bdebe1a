namespace Korvane.Engine;

/// <summary>Sets the text on its object to the current language's text of <see cref="term"/> when injected.</summary>
public sealed class LocalisedText : Component
{
    public string term = "";

    public void Construct(ILocalisation localisation)
    {
        var text = GetComponent<Text>();
        text.Value = localisation.Translate(term);
    }
}
