namespace Korvane;

/// <summary>The game settings asset: the level list.</summary>
public sealed class Settings
{
    public LevelList? levelList;
}
