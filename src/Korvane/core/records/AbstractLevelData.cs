namespace Korvane;

/// <summary>Base of every level data asset, so the level list can hold any kind.</summary>
public abstract class AbstractLevelData : ILevelData
{
    public object GetSettingsAsset() => this;
}
