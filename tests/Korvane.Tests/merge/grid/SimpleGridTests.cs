/*
 * Pins the contract of the generic grid: how points map to flat indexes, what counts as in bounds,
 * and what listeners are told. Cells are stored row by row, so a point (x, y) lives at y * width +
 * x. A write stores the value and then announces the cell's index rather than the value, and
 * listeners read the cell back themselves.
 */
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Merge;

public class SimpleGridTests
{
    [Fact]
    public void A_new_grid_holds_its_start_value_and_announces_nothing()
    {
        var grid = new SimpleGrid<int>(3, 3, 0);
        Assert.Equal(9, grid.MaxIndex);
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(0, grid.Get(i)));
        var heard = new List<int>();
        using var _ = grid.Observable(4).Subscribe(heard.Add);
        Assert.Empty(heard);
        // Writing the value the cell already holds is still announced; the 4 that is heard is the
        // cell index.
        grid.Put(4, 0);
        Assert.Equal(new[] { 4 }, heard);
    }

    [Fact]
    public void A_point_write_goes_to_its_flat_index_and_listeners_read_the_new_value()
    {
        var grid = new SimpleGrid<int>(3, 3, 0);
        int seen = -1;
        // Reading the grid inside the callback proves that the value is stored before the
        // announcement goes out; in the reverse order seen would be 0.
        using var _ = grid.Observable(5).Subscribe(i => seen = grid.Get(i));
        // Column 2 of row 1 is 1 * 3 + 2 = 5.
        grid.Put(2, 1, 7);
        Assert.Equal(7, grid.Get(5));
        Assert.Equal(7, seen);
    }

    [Fact]
    public void Only_the_cell_of_the_latest_write_replays_to_a_new_listener()
    {
        var grid = new SimpleGrid<int>(3, 3, 0);
        grid.Put(8, 1);
        var eight = new List<int>();
        var seven = new List<int>();
        using var a = grid.Observable(8).Subscribe(eight.Add);
        using var b = grid.Observable(7).Subscribe(seven.Add);
        Assert.Equal(new[] { 8 }, eight);
        Assert.Empty(seven);
    }

    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(3, 0, false)]
    [InlineData(0, 3, false)]
    [InlineData(2, 2, true)]
    [InlineData(0, 0, true)]
    public void Bounds_of_points(int x, int y, bool inBound)
    {
        var grid = new SimpleGrid<int>(3, 3, 0);
        Assert.Equal(inBound, grid.IsInBound(x, y));
        Assert.Equal(!inBound, grid.IsOutBound(x, y));
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(8, false)]
    [InlineData(-1, false)]
    public void Bounds_of_indexes(int index, bool outBound) => Assert.Equal(outBound, new SimpleGrid<int>(3, 3, 0).IsOutBound(index));

    /// <summary>
    /// x is index % 3 and y is index / 3 % 3, so 10 gives (1, 0) because row 3 wraps to 0. C#
    /// truncates towards zero, which keeps -1 % 3 at -1 and makes -1 / 3 zero.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 1)]
    [InlineData(9, 0, 0)]
    [InlineData(10, 1, 0)]
    [InlineData(-1, -1, 0)]
    [InlineData(0, 0, 0)]
    public void Vector_from_index_wraps_like_truncating_division(int index, int x, int y)
    {
        Assert.Equal(new Vector2Int(x, y), new SimpleGrid<int>(3, 3, 0).GetVecFromIndex(index));
    }

    [Fact]
    public void A_point_outside_the_columns_still_reads_its_flat_index_and_only_flat_overflow_fails()
    {
        var grid = new SimpleGrid<int>(3, 3, 0);
        grid.Put(3, 4);
        // (3, 0) is outside the columns, yet 0 * 3 + 3 = 3 is a valid flat index, the cell also
        // reached as (0, 1).
        Assert.Equal(4, grid.Get(3, 0));
        var heard = new List<int>();
        using var _ = grid.Observable(8).Subscribe(heard.Add);
        Assert.Throws<IndexOutOfRangeException>(() => grid.Put(9, 1));
        // (0, 3) maps to 3 * 3 + 0 = 9, one past the last cell.
        Assert.Throws<IndexOutOfRangeException>(() => grid.Get(0, 3));
        Assert.Empty(heard);
    }

    /// <summary>
    /// Code that walks these tables by index depends on their order, so reordering entries is a
    /// change of behaviour.
    /// </summary>
    [Fact]
    public void Neighbour_tables_keep_their_orders()
    {
        Assert.Equal(new Vector2Int(1, 1), NeighbourConst.Full[0]);
        Assert.Equal(new Vector2Int(0, -1), NeighbourConst.Full[7]);
        Assert.Equal(new[] { new Vector2Int(0, 1), new Vector2Int(0, -1), new Vector2Int(1, 0), new Vector2Int(-1, 0) }, NeighbourConst.Strait);
    }
}
