namespace Korvane.Engine;

/// <summary>The texts while they are still being read: the first term asked for waits for the read.</summary>
internal sealed class PendingLocalisation : ILocalisation
{
    private readonly Task<Localisation> _read;

    public PendingLocalisation(Task<Localisation> read)
    {
        _read = read;
    }

    public string Language => Texts.Language;

    // A read that failed throws its own exception, not an aggregate.
    private Localisation Texts => _read.GetAwaiter().GetResult();

    public string Translate(string term) => Texts.Translate(term);
}
