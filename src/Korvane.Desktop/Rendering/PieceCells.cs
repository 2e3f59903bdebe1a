using System.Numerics;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// Groups the pieces of a merged mesh that spans more than a cell by the square of the ground (x, z) their position
/// falls in, so a renderer can leave out, and order by depth, each part of a long stretch of scenery on its own. A
/// mesh within one cell's size stays whole: an item is drawn at once or not at all.
/// </summary>
internal static class PieceCells
{
    /// <summary>The side of a cell: the roadside's rows split into near and far ones, and its stretches in halves.</summary>
    public const float Cell = 12f;

    /// <summary>The pieces' indices, one list per occupied cell, each in the pieces' own order; the cells in order of their first piece.</summary>
    public static List<List<int>> Group(IReadOnlyList<MeshPiece> pieces, Vector3 size)
    {
        var groups = new List<List<int>>();
        if (size.X <= Cell && size.Z <= Cell)
        {
            groups.Add(Enumerable.Range(0, pieces.Count).ToList());
            return groups;
        }
        var cells = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i].Position;
            var key = ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
            if (!cells.TryGetValue(key, out var group))
            {
                group = new List<int>();
                cells.Add(key, group);
                groups.Add(group);
            }
            group.Add(i);
        }
        return groups;
    }
}
