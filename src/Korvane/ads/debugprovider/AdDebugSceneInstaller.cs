using Korvane.Engine;
using Korvane.SDK;
using Korvane.SDK.Ads;
using Korvane.SDK.Analytics;

namespace Korvane;

/// <summary>
/// The ad system of the demo composition, run after the game's own installer: the development provider behind a
/// cap chain (no interstitial during a run, then a cool-down), the game's analytics under all its faces so the
/// placements and the ad-event bridge reach it, background loading and the provider's console buttons.
/// </summary>
public sealed class AdDebugSceneInstaller : SceneInstaller
{
    public AdDebugRenderer? debugRenderer;

    /// <summary>Seconds between interstitials, and before the first one.</summary>
    public int coolDownSeconds = 30;

    public float loadingIntervalSec = 10f;

    public override void InstallBindings()
    {
        var renderer = debugRenderer ?? throw new InvalidOperationException($"{nameof(AdDebugSceneInstaller)} on '{Name}': the field {nameof(debugRenderer)} is not set");
        AnalyticsBind.Apply(Container, Container.Resolve<IAnalytics>());

        var mode = Container.Resolve<ISignal>().GetDispatcher<GameMode>();
        var duringRun = new AdActionCaping(() => mode.Value != GameMode.Merge);
        var coolDown = Container.Own(new AdTimeCaping(new RemoteConfigValInt(coolDownSeconds), Container.Resolve<Clock>()));
        duringRun.SetLink(coolDown);
        Container.BindInstance<IAdCaping>(duringRun);
        Container.BindInstance(coolDown);

        AdDebugInstall.Install(Container, renderer, duringRun);
        Container.BindInstance(Container.Create<AdEventToAnalyticsIntegration>());
        var tools = Container.Create<AdTools>();
        tools.BackgroundAutoLoadingInt(loadingIntervalSec);
        Container.BindInstance(tools);
        Container.BindInstance(Container.Create<AdDebugConsole>());
    }
}
