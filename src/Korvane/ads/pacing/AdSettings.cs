namespace Korvane.SDK.Ads;

/// <summary>Whether the game runs in ad mode, the mode the ad-recording tools use.</summary>
public sealed class AdSettings
{
    public bool adMode;

    public bool AdMode => adMode;

    public void SetAdMode(bool mode) => adMode = mode;
}
