using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.UpgradeableObject;

/// <summary>The upgradeable object's binding, added by the composition root after its controllers.</summary>
public static class UOStateGameInstall
{
    public const string Prefix = "uostate";

    public static void AfterStart(Container container)
    {
        var documentDB = container.Resolve<IDocumentDB>();
        var settings = container.Resolve<UOSettings>();
        container.BindInstance(new UOState(documentDB, Prefix, settings, container.Resolve<ILog>()));
    }
}
