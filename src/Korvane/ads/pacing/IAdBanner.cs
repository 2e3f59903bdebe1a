namespace Korvane.SDK.Ads;

/// <summary>The banner face of an ad provider.</summary>
public interface IAdBanner
{
    void SetBannerVisibility(bool visible);
}
