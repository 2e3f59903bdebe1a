/*
 * Checks how PieceCells.Group divides a mesh's pieces into lists of indices, one list for each
 * cell of the ground plane. A mesh no larger than a cell stays in one group, while a longer one is
 * split by where each piece stands.
 */
using System.Numerics;
using Korvane.Desktop;
using Korvane.Engine;
using Korvane.Scene;

namespace Korvane.Tests.Desktop;

public class PieceCellsTests
{
    private static MeshPiece At(float x, float z) => new(PrimitiveShape.Cube, Vector3.One, new Vector3(x, 0, z), Color.White);

    [Fact]
    public void A_mesh_within_a_cell_stays_whole_even_across_a_cell_line()
    {
        // An item's pieces sit on both sides of x = 0 and z = 0; split, it could show half of itself.
        var pieces = new[] { At(-0.2f, -0.2f), At(0.2f, 0.2f), At(-0.2f, 0.3f) };

        var groups = PieceCells.Group(pieces, Mesh.Merge(pieces).Size);

        Assert.Equal([[0, 1, 2]], groups);
    }

    [Fact]
    public void A_long_mesh_splits_by_the_cell_each_piece_stands_in_keeping_every_piece_once_in_order()
    {
        float c = PieceCells.Cell;
        var pieces = new[]
        {
            At(-0.5f * c, -1.5f * c), At(0.5f * c, -1.5f * c), At(-0.5f * c, 0.2f * c),
            At(-0.6f * c, -1.2f * c), At(0.5f * c, 1.5f * c), At(0.1f * c, -1.9f * c),
        };

        var groups = PieceCells.Group(pieces, Mesh.Merge(pieces).Size);

        // In units of the cell, pieces 0 and 3 both lie between -1 and 0 in x and between -2 and
        // -1 in z. Groups come in the order of their first piece.
        Assert.Equal([[0, 3], [1, 5], [2], [4]], groups);
    }

    [Fact]
    public void A_stretch_of_roadside_splits_into_cells_that_hold_every_piece()
    {
        var (mesh, _) = Scenery.Roadside("chunk", 0, Scenery.StretchLength)[0];

        var groups = PieceCells.Group(mesh.Pieces!, mesh.Size);

        Assert.True(groups.Count >= 4, $"{groups.Count} cells");
        // Sorted, the indices must run from 0 without gaps or repeats, so a piece lost or drawn
        // twice fails.
        Assert.Equal(Enumerable.Range(0, mesh.Pieces!.Count), groups.SelectMany(g => g).Order());
    }
}
