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

    public void BuildTrigger(MergeGridState gridState)
    {
        for (int i = 0; i < gridState.MaxIndex; i++)
        {
            var cell = gridState.GetVecFromIndex(i);
            var info = _factory!.Create(triggerCell!) ?? throw new InvalidOperationException("Component not found");
            // Under the grid, so the touch targets are off while the grid is hidden.
            info.Transform.SetParent(Transform, worldPositionStays: false);
            info.Transform.Position = MergeGridLayout.CellPosition(Transform.Position, startOffset, cellSize, cell);
            info.SetIndex(i);
        }
    }
}
