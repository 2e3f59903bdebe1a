using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Places its active children in cells of one size, row by row from the top left, in child order; a child's own
/// anchors and position are ignored while it sits in the grid.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing = Vector2.Zero;
    public float Padding;

    /// <summary>Cells per row; at least one.</summary>
    public int Columns = 1;

    /// <summary>The centre of cell <paramref name="index"/> inside a box from <paramref name="min"/> to <paramref name="max"/> (y up).</summary>
    public Vector2 CellCentre(int index, Vector2 min, Vector2 max)
    {
        int columns = Math.Max(1, Columns);
        int row = index / columns;
        int column = index % columns;
        float x = min.X + Padding + column * (CellSize.X + Spacing.X) + CellSize.X / 2;
        float y = max.Y - Padding - row * (CellSize.Y + Spacing.Y) - CellSize.Y / 2;
        return new Vector2(x, y);
    }
}
