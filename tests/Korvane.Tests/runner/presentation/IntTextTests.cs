/*
 * Checks the text of whole numbers, plain and with a sign, on both sides of the point where cached
 * strings end.
 */
using Korvane.GateRunner;

namespace Korvane.Tests.Runner;

public class IntTextTests
{
    /// <summary>
    /// Zero carries no plus. The values 9999 and 10000 sit on either side of the cache's edge, and
    /// int.MinValue has no positive counterpart, so negating it would overflow.
    /// </summary>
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

    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10000")]
    [InlineData(-30, "-30")]
    [InlineData(-9999, "-9999")]
    [InlineData(-10000, "-10000")]
    [InlineData(int.MinValue, "-2147483648")]
    public void A_number_reads_in_decimal_inside_and_beyond_the_cached_range(int value, string expected) =>
        Assert.Equal(expected, IntText.Get(value));

    /// <summary>
    /// Compares references and not contents, so a string built anew for each call would fail.
    /// </summary>
    [Fact]
    public void A_cached_negative_number_is_the_same_text_each_time() =>
        Assert.Same(IntText.Get(-30), IntText.Get(-30));
}
