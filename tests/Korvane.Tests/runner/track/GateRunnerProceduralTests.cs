/*
 * Checks how a procedural level picks its middle chunks. Every pool entry gets a key from the
 * seeded generator, the pool is ordered by key, and the first centerCount entries are taken.
 * Center repeats this on each read, so the tests compare the ids of separate reads.
 */
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Tests.Runner;

public class GateRunnerProceduralTests
{
    private static readonly Template A = Named("A"), B = Named("B"), C = Named("C"), D = Named("D"), E = Named("E");

    private static Template Named(string id) => new(id, _ => { });

    private static string Ids(Template[] templates) => string.Join(",", templates.Select(t => t.Id));

    private static GateRunnerProcedural Level(int centerCount, int seed, params Template[] pool) =>
        new() { centerCount = centerCount, middlePool = pool, Seed = seed };

    /// <summary>
    /// Seed 1 gives B the least key, 237820880, then A with 534011718 and C with 1002897798. A
    /// count of 9 yields only the five that exist, without repeats.
    /// </summary>
    [Theory]
    [InlineData(3, "B,A,C")]
    [InlineData(5, "B,A,C,E,D")]
    [InlineData(9, "B,A,C,E,D")]
    [InlineData(0, "")]
    public void Level_one_draws_its_middle_from_the_pool_sorted_by_the_seeded_keys(int centerCount, string expected)
    {
        Assert.Equal(expected, Ids(Level(centerCount, 1, A, B, C, D, E).Center));
    }

    [Fact]
    public void Each_read_draws_afresh_so_the_same_seed_gives_the_same_middle()
    {
        var level = Level(3, 1, A, B, C, D, E);
        Assert.Equal(Ids(level.Center), Ids(level.Center));
        // The generator ignores the sign of a seed, so -1 must draw the same middle as 1.
        level.Seed = -1;
        Assert.Equal("B,A,C", Ids(level.Center));
    }

    [Fact]
    public void Another_seed_gives_another_order()
    {
        // Seed 0 keys: 1559595546, 1755192844, 1649316166, 1198642031.
        Assert.Equal("D,A,C,B", Ids(Level(4, 0, A, B, C, D).Center));
    }

    [Fact]
    public void Keys_are_drawn_for_the_whole_pool_however_many_are_taken()
    {
        // Taking one from A..E must still give the first of the five-key order, not the least of one key.
        Assert.Equal("B", Ids(Level(1, 1, A, B, C, D, E).Center));
        Assert.Equal("B", Ids(Level(1, 1, A, B).Center));
    }

    [Fact]
    public void A_chunk_listed_twice_in_the_pool_can_be_drawn_twice()
    {
        // The two A entries draw the keys 534011718 and 237820880, both below C's 1002897798, so
        // both are taken.
        Assert.Equal("A,A", Ids(Level(2, 1, A, A, C).Center));
    }

    [Fact]
    public void The_middle_is_a_new_array_and_the_pool_keeps_its_order()
    {
        var pool = new[] { A, B, C, D, E };
        var level = Level(5, 1, pool);
        // Writing into a returned array must reach neither the pool nor a later read.
        level.Center[0] = E;
        Assert.Equal("A,B,C,D,E", Ids(pool));
        Assert.Equal("B,A,C,E,D", Ids(level.Center));
    }
}
