namespace Korvane.SDK.Ads;

/// <summary>An ad provider; one object is registered under this and its three faces.</summary>
public interface IAd : IAdBanner, IAdReward, IAdInterstitial
{
    void OnReady(Action action);

    /// <summary>Switches all ads off or on again; a disabled provider shows no interstitial and no banner.</summary>
    void Disable(bool disable);

    void OnRevenueChange(Action<double> callback);
}
