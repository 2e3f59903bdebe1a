/*
 * Maps an item level to its look, so callers need not know the catalogue.
 */
namespace Korvane.Merge;

public interface IMergeDB
{
    MergeItemData Get(int id);
}
