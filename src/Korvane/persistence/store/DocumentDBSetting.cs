using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>
/// Product constants of the document store (content/persistence.json). Rows only verify under the seed and
/// separator they were written with, so these never change between builds.
/// </summary>
public sealed class DocumentDBSetting
{
    public const string FileName = "persistence.json";

    /// <summary>Start value and multiplier of the row hash; odd.</summary>
    public long hashSeed;

    /// <summary>Two characters between key and data in the hashed text.</summary>
    public string separator = "";

    public static void Preload(ContentLoader content) => content.Preload(FileName, static () => GameContentJson.Content.DocumentDBSetting);

    public static DocumentDBSetting Load(ContentLoader content) => Validate(content.Load(FileName, GameContentJson.Content.DocumentDBSetting));

    public static DocumentDBSetting Parse(string json) => Validate(ContentLoader.Parse(json, FileName, GameContentJson.Content.DocumentDBSetting));

    private static DocumentDBSetting Validate(DocumentDBSetting setting)
    {
        if ((setting.hashSeed & 1) == 0)
        {
            throw new ContentException($"content/{FileName} at field hashSeed: must be an odd 64-bit integer, not {setting.hashSeed}");
        }
        if (setting.separator is not { Length: 2 })
        {
            throw new ContentException($"content/{FileName} at field separator: must be two characters");
        }
        return setting;
    }
}
