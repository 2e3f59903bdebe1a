using System.Numerics;
using Korvane.Engine;

namespace Korvane.Merge;

/// <summary>Where a cell sits in the world: columns along x, rows along z, from an origin and cell (0, 0)'s offset.</summary>
public static class MergeGridLayout
{
    public static Vector3 CellPosition(Vector3 origin, Vector3 startOffset, Vector2 cellSize, Vector2Int cell) =>
        origin + startOffset + new Vector3(cellSize.X * cell.X, 0, cellSize.Y * cell.Y);
}
