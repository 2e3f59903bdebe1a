using System.Numerics;
using Korvane.Engine;

namespace Korvane.Merge;

/// <summary>Where a cell sits in the world: columns along x, rows along z, from an origin and cell (0, 0)'s offset.</summary>
public static class MergeGridLayout
{
    public static Vector3 CellPosition(Vector3 origin, Vector3 startOffset, Vector2 cellSize, Vector2Int cell) =>
        origin + startOffset + new Vector3(cellSize.X * cell.X, 0, cellSize.Y * cell.Y);

    /// <summary>Makes one object per cell of the board, places it under the grid at its cell, then hands it its cell's index.</summary>
    public static void LayOutCells<T>(
        MergeGridState gridState,
        Transform grid,
        Vector3 startOffset,
        Vector2 cellSize,
        Func<T?> create,
        Func<T, Transform> transformOf,
        Action<T, int> setCell)
        where T : class
    {
        for (int i = 0; i < gridState.MaxIndex; i++)
        {
            var cell = gridState.GetVecFromIndex(i);
            var item = create() ?? throw new InvalidOperationException("Component not found");
            var tr = transformOf(item);
            // Under the grid, so the cell objects show and hide with the grid.
            tr.SetParent(grid, worldPositionStays: false);
            tr.Position = CellPosition(grid.Position, startOffset, cellSize, cell);
            setCell(item, i);
        }
    }
}
