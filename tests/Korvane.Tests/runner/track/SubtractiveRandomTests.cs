/*
 * Pins the generator's output, since the order of procedural chunks depends on its exact numbers.
 */
using Korvane.GateRunner;

namespace Korvane.Tests.Runner;

public class SubtractiveRandomTests
{
    [Theory]
    [InlineData(0, new[] { 1559595546, 1755192844, 1649316166, 1198642031 })]
    [InlineData(1, new[] { 534011718, 237820880, 1002897798, 1657007234, 1412011072 })]
    public void A_seed_gives_its_known_sequence(int seed, int[] expected)
    {
        var random = new SubtractiveRandom(seed);
        Assert.Equal(expected, expected.Select(_ => random.Next()).ToArray());
    }

    /// <summary>
    /// The seed's size counts, not its sign. int.MinValue has no positive counterpart in an int, so
    /// it shares the sequence of int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(12345, -12345)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Seeds_of_the_same_size_give_the_same_sequence(int a, int b)
    {
        var x = new SubtractiveRandom(a);
        var y = new SubtractiveRandom(b);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(x.Next(), y.Next());
        }
    }

    /// <summary>
    /// A thousand draws take the generator past the end of its table, and int.MaxValue itself must
    /// never come out.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(int.MaxValue)]
    public void Every_number_is_below_the_modulus_and_the_table_wraps_without_fault(int seed)
    {
        var random = new SubtractiveRandom(seed);
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(random.Next(), 0, int.MaxValue - 1);
        }
    }
}
