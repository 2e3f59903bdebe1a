namespace Korvane.Scene;

/// <summary>The ids of the sound table in content/soundSettings.json, for authored components that play them.</summary>
public static class SoundIds
{
    public const int ButtonClick = 1;
    public const int BoxDrop = 2;
    public const int Merge = 3;
    public const int Gate = 4;
    public const int PillarHit = 5;
    public const int PillarBreak = 6;
    public const int MoneyPickup = 7;
    public const int RunEnd = 8;
}
