/*
 * Registers what the merge phase needs: two factories that turn a template into a merge component,
 * then the merge database.
 */
using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;
using Korvane.SDK.BasicPool;

namespace Korvane.Merge;

/// <summary>The merge phase's bindings, added by the composition root among its own.</summary>
public static class MergeInstaller
{
    public static void BeforeStart(Container container)
    {
        container.BindInstance<IFactory<Template, IMergeCell?>>(container.Create<TemplateToComponentFactory<IMergeCell>>());
        container.BindInstance<IFactory<Template, MergeGridTriggerInfo?>>(container.Create<TemplateToComponentFactory<MergeGridTriggerInfo>>());
        // Bound eagerly at a point where the composition root has registered its settings assets
        // but not yet IDocumentDB, so it cannot count on that service here.
        container.Bind<IMergeDB, MergeDB>(eager: true);
    }

    [SuppressMessage("Style", "IDE0060", Justification = "The hook has the shape of the other installers' hooks; the merge phase has nothing to add after start.")]
    public static void AfterStart(Container container)
    {
    }
}
