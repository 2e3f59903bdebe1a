using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Merge;

/// <summary>Finds the cell under a screen point by a ray test against the cell targets.</summary>
public sealed class MergeGridQuery
{
    [SuppressMessage("Style", "IDE1006", Justification = "A plain message record: its fields are lower camel case, like the editor fields.")]
    public readonly record struct Result(int index, int payload);

    private const float MaxDistance = 50f;

    private readonly Camera _camera;
    private readonly int _mask;
    private MergeGridState? _activeGrid;

    public MergeGridQuery(Camera camera, int mask)
    {
        _camera = camera;
        _mask = mask;
    }

    public int Mask => _mask;

    public void SetActiveGrid(MergeGridState? activeGrid) => _activeGrid = activeGrid;

    public Result? Find(Vector2 screenPosition) => Find(screenPosition, out _);

    /// <summary>As <see cref="Find(Vector2)"/>, with the world position of the cell's target.</summary>
    public Result? Find(Vector2 screenPosition, out Vector3 centre)
    {
        centre = Vector3.Zero;
        if (_activeGrid is null)
        {
            return null;
        }
        var ray = _camera.ScreenPointToRay(screenPosition);
        // The cell layer is what a cell target is, whatever mask the query was made with.
        if (_camera.Scene.Physics.Raycast(ray, MaxDistance, GameLayers.Mask(GameLayers.MergeCellTrigger), out var hit)
            && hit.Collider.SceneObject.GetComponent<IMergeGridInfo>() is { } info)
        {
            centre = hit.Collider.SceneObject.Transform.Position;
            return new Result(info.Index, _activeGrid.Get(info.Index));
        }
        return null;
    }
}
