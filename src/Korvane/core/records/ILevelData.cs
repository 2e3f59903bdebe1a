namespace Korvane;

/// <summary>A level's data asset.</summary>
public interface ILevelData
{
    /// <summary>The asset itself, so a caller can ask which kinds of level data it is.</summary>
    object GetSettingsAsset();
}
