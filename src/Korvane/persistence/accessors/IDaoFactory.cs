/*
 * Creates typed accessors for one stored value or a keyed family.
 */
namespace Korvane.SDK;

public interface IDaoFactory
{
    Dao<T> Create<T>(string key, T defVal);

    DaoPrefix<T> CreatePrefix<T>(string key);
}
