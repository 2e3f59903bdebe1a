/*
 * Listens for grid states on the signal and hands each non-null one to BuildCells, which lets
 * MergeGridLayout place the cells under this transform. The factory given to Construct makes a
 * cell from the template. SetState then ties the cell to its index and grid, so it follows later
 * changes through its own subscription.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using Korvane.SDK.BasicPool;
using R3;

namespace Korvane.Merge;

/// <summary>Lays out one cell object per grid cell for every grid state published.</summary>
public sealed class MergeGridRenderer : Component
{
    public Template? cellTemplate;
    public Vector2 cellSize = Vector2.One;
    public Vector3 startOffset;

    private IFactory<Template, IMergeCell?>? _factory;

    public void Construct(ISignal signal, IFactory<Template, IMergeCell?> factory)
    {
        Assertions.NotNull(cellTemplate, $"{nameof(MergeGridRenderer)}.{nameof(cellTemplate)}");
        _factory = factory;
        signal.GetObservable<MergeGridState>()
            .Where(static s => s is not null)
            .Subscribe(this, static (s, c) => c.BuildCells(s))
            .AddTo(this);
    }

    /// <summary>
    /// Needs Construct to have run, as the factory is set there.
    /// </summary>
    public void BuildCells(MergeGridState gridState) =>
        MergeGridLayout.LayOutCells(
            gridState,
            Transform,
            startOffset,
            cellSize,
            () => _factory!.Create(cellTemplate!),
            static view => view.Tr,
            (view, i) => view.SetState(i, gridState));
}
