/*
 * Creates the colliding targets that let a screen point be resolved to a board cell. Construct
 * subscribes to published grid states, and each one runs BuildTrigger, which has MergeGridLayout
 * create, place and index a target per cell. MergeGridQuery later reads that index from the target
 * its ray hits.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using Korvane.SDK.BasicPool;
using R3;

namespace Korvane.Merge;

/// <summary>Lays out one touch target per cell for every grid state published.</summary>
public sealed class MergeGridTrigger : Component
{
    public Template? triggerCell;
    public Vector3 startOffset;
    public Vector2 cellSize = Vector2.One;

    private IFactory<Template, MergeGridTriggerInfo?>? _factory;

    public void Construct(ISignal signal, IFactory<Template, MergeGridTriggerInfo?> factory)
    {
        Assertions.NotNull(triggerCell, $"{nameof(MergeGridTrigger)}.{nameof(triggerCell)}");
        _factory = factory;
        signal.GetObservable<MergeGridState>()
            .Where(static s => s is not null)
            .Subscribe(this, static (s, c) => c.BuildTrigger(s))
            .AddTo(this);
    }

    /// <summary>
    /// A factory result of null makes LayOutCells throw. SetIndex runs last and also activates the
    /// target, so it goes live already in place.
    /// </summary>
    public void BuildTrigger(MergeGridState gridState) =>
        MergeGridLayout.LayOutCells(
            gridState,
            Transform,
            startOffset,
            cellSize,
            () => _factory!.Create(triggerCell!),
            static info => info.Transform,
            static (info, i) => info.SetIndex(i));
}
