using Korvane.Engine;

namespace Korvane.UpgradeableObject;

/// <summary>The catalogue of upgradeable objects (content/upgradeables.json).</summary>
public sealed class UOSettings
{
    public const string FileName = "upgradeables.json";

    public required UOEntry[] entries;

    /// <exception cref="IndexOutOfRangeException"><paramref name="index"/> is outside the catalogue.</exception>
    public UOEntry Get(int index) => entries[index];

    public static UOSettings Load(ContentLoader content) => Validate(content.Load<UOSettings>(FileName));

    public static UOSettings Parse(string json) => Validate(ContentLoader.Parse<UOSettings>(json, FileName));

    // The state publishes entry 0 on a fresh install, so an empty catalogue would stop the start-up.
    private static UOSettings Validate(UOSettings settings) => settings.entries.Length > 0
        ? settings
        : throw new ContentException($"content/{FileName} at field entries: needs at least one entry");
}
