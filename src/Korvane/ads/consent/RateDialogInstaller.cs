using Korvane.Engine;

namespace Korvane.SDK.Consent;

/// <summary>Registers the rating prompt over the platform's rating dialog (a do-nothing one where there is none).</summary>
public sealed class RateDialogInstaller : SceneInstaller
{
    public override void InstallBindings() => Container.BindInstance<IRateDialog>(new RateDialog(Container.Resolve<IRatingDialog>()));
}
