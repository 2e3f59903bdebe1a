using Korvane.Engine;

namespace Korvane.SDK.Ads;

/// <summary>Installs the development ad provider in a composition.</summary>
public static class AdDebugInstall
{
    /// <summary>Creates one <see cref="AdDebug"/> and registers it as <see cref="IAd"/> and each of its three faces.</summary>
    public static AdDebug Install(Container container, IAdDebugRenderer? debugRenderer, IAdCaping caping)
    {
        var ad = container.Own(new AdDebug(debugRenderer, caping, container.Resolve<ILog>()));
        container.BindInstance<IAd>(ad);
        container.BindInstance<IAdBanner>(ad);
        container.BindInstance<IAdReward>(ad);
        container.BindInstance<IAdInterstitial>(ad);
        return ad;
    }
}
