using Korvane.Engine;
using Korvane.SDK.BasicPool;

namespace Korvane.GateRunner;

/// <summary>The runner track's bindings, added by the composition root among its own.</summary>
public static class GateRunnerInstaller
{
    public static void BeforeStart(Container container)
    {
        container.BindInstance<IFactory<Template, Chunk?>>(container.Create<TemplateToComponentFactory<Chunk>>());
        container.BindInstance(new ShatterPiecePool());
    }

    public static void AfterStart(Container container)
    {
        var loader = container.Create<GateRunnerLevelLoaderController>();
        container.Create<NextLevelTrackPreview>(loader);
    }
}
