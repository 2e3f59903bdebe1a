/*
 * Hands one shared store to the accessors it makes.
 */
namespace Korvane.SDK;

/// <summary>Makes accessors over one store.</summary>
public sealed class DaoFactory : IDaoFactory
{
    private readonly IDocumentDB _doc;

    public DaoFactory(IDocumentDB doc)
    {
        _doc = doc;
    }

    /// <summary>
    /// Each call returns a separate cache, so two accessors of one key can disagree.
    /// </summary>
    public Dao<T> Create<T>(string key, T defVal) => new(_doc, key, defVal);

    public DaoPrefix<T> CreatePrefix<T>(string key) => new(_doc, key);
}
