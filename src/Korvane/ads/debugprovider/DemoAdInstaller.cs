using Korvane.Engine;

namespace Korvane.SDK.Ads;

/// <summary>The composition step of demo scenes: optionally a debug console shown on every device. It installs no ad provider.</summary>
public sealed class DemoAdInstaller : SceneInstaller
{
    /// <summary>The ad-mediation network a real provider would use; no provider of this system reads it.</summary>
    public string adProvider = "debug";

    /// <summary>That network's key: a deployment setting, empty here, never logged.</summary>
    public string apiKey = "";

    public bool bindConsole;

    public override void InstallBindings()
    {
        if (!bindConsole)
        {
            return;
        }
        var console = Container.Create<DebugConsole>();
        console.ForceActive(true);
        Container.BindInstance<IDebugConsole>(console);
    }
}
