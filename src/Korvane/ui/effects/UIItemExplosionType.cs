namespace Korvane.SDK;

/// <summary>What a burst of icons shows, carried on its bus channel; <see cref="None"/> starts nothing.</summary>
public enum UIItemExplosionType
{
    None = 0,
    Coins = 1,
    Gem = 2,
}
