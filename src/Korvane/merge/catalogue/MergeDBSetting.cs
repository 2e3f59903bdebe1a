using Korvane.Engine;

namespace Korvane.Merge;

/// <summary>The item catalogue; entry k describes level k + 1, and higher levels cycle through it again.</summary>
public sealed class MergeDBSetting
{
    public const string FileName = "merge.json";

    public required MergeItemData[] data;

    public static void Preload(ContentLoader content) => content.Preload(FileName, static () => GameContentJson.Content.MergeDBSetting);

    /// <summary>The catalogue from content; one without entries fails at start, naming the file.</summary>
    public static MergeDBSetting Load(ContentLoader content)
    {
        var setting = content.Load(FileName, GameContentJson.Content.MergeDBSetting);
        return setting.data.Length > 0 ? setting : throw new ContentException($"content/{FileName} at field data: needs at least one item level");
    }

    public MergeItemData Get(int index)
    {
        int n = data.Length;
        if (n == 0)
        {
            throw new IndexOutOfRangeException("the item catalogue has no entries");
        }
        return data[(index - 1) % n];
    }

    /// <summary>Authoring command: numbers the entries 1, 2, 3 … in order.</summary>
    public void RebuildId()
    {
        for (int k = 0; k < data.Length; k++)
        {
            data[k].id = k + 1;
        }
    }
}
