/*
 * Checks that IntText.Signed writes a plus before positive numbers, a minus before negative ones
 * and no sign before 0, down to int.MinValue.
 */
using Korvane.GateRunner;

namespace Korvane.Tests.Runner;

public class IntTextTests
{
    [Theory]
    [InlineData(3, "+3")]
    [InlineData(9999, "+9999")]
    [InlineData(10000, "+10000")]
    [InlineData(0, "0")]
    [InlineData(-2, "-2")]
    [InlineData(-9999, "-9999")]
    [InlineData(-10000, "-10000")]
    [InlineData(int.MinValue, "-2147483648")]
    public void A_change_reads_with_its_sign_inside_and_beyond_the_cached_range(int value, string expected) =>
        Assert.Equal(expected, IntText.Signed(value));
}
