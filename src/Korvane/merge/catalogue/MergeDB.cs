/*
 * Answers lookups straight from the given catalogue, whose Get wraps levels past the last entry.
 */
namespace Korvane.Merge;

public sealed class MergeDB : IMergeDB
{
    private readonly MergeDBSetting _settings;

    public MergeDB(MergeDBSetting setting)
    {
        _settings = setting;
    }

    public MergeItemData Get(int id) => _settings.Get(id);
}
