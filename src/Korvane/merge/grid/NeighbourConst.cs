using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Offsets to a cell's neighbours, in fixed orders.</summary>
public static class NeighbourConst
{
    /// <summary>The four diagonals, then up, right, left, down.</summary>
    public static readonly IReadOnlyList<Vector2Int> Full = new Vector2Int[]
    {
        new(1, 1), new(-1, -1), new(1, -1), new(-1, 1), new(0, 1), new(1, 0), new(-1, 0), new(0, -1),
    };

    /// <summary>Up, down, right, left.</summary>
    public static readonly IReadOnlyList<Vector2Int> Strait = new Vector2Int[]
    {
        new(0, 1), new(0, -1), new(1, 0), new(-1, 0),
    };
}
