using Korvane.Engine;
using Korvane.SDK;
using Korvane.SDK.Ads;
using Korvane.SDK.Analytics;
using Korvane.SDK.Consent;

namespace Korvane;

/// <summary>
/// The ad system of the demo composition, run after the game's own installer: the development provider behind a
/// cap chain (a cool-down, and no interstitial during a run), the game's analytics under all its faces so the
/// placements and the ad-event bridge reach it, background loading and the provider's console buttons.
/// </summary>
public sealed class AdDebugSceneInstaller : SceneInstaller
{
    public AdDebugRenderer? debugRenderer;

    /// <summary>When set, the rewarded and interstitial shows wait for the player's consent.</summary>
    public GDPRDialog? consent;

    /// <summary>Seconds between interstitials, and before the first one.</summary>
    public int coolDownSeconds = 30;

    public float loadingIntervalSec = 10f;

    public override void InstallBindings()
    {
        var renderer = debugRenderer ?? throw new InvalidOperationException($"{nameof(AdDebugSceneInstaller)} on '{Name}': the field {nameof(debugRenderer)} is not set");
        AnalyticsBind.Apply(Container, Container.Resolve<IAnalytics>());

        // The provider resets only the head of the chain when it shows, so the cool-down leads.
        var coolDown = Container.Own(new AdTimeCaping(new RemoteConfigValInt(coolDownSeconds), Container.Resolve<Clock>()));
        var mode = Container.Resolve<ISignal>().GetDispatcher<GameMode>();
        coolDown.SetLink(new AdActionCaping(() => mode.Value != GameMode.Merge));
        Container.BindInstance<IAdCaping>(coolDown);
        Container.BindInstance(coolDown);

        var ad = AdDebugInstall.Install(Container, renderer, coolDown);
        if (consent is not null)
        {
            var gate = new AdConsentGate(ad, consent);
            Container.BindInstance<IAdReward>(gate);
            Container.BindInstance<IAdInterstitial>(gate);
        }
        Container.BindInstance(Container.Create<AdEventToAnalyticsIntegration>());
        var tools = Container.Create<AdTools>();
        tools.BackgroundAutoLoadingInt(loadingIntervalSec);
        Container.BindInstance(tools);
        Container.BindInstance(Container.Create<AdDebugConsole>());
    }
}
