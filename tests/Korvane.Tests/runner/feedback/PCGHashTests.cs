/*
 * Pins the exact output of the PCGHash generator and the way its Range overloads turn one raw
 * value into an int or a float. Most expectations start from one known seed, whose first three raw
 * values 0, 1940370760 and 2335257997 come back in the range tests. Each draw moves the state on,
 * so the number of calls before an assertion decides which raw value it sees.
 */
using Korvane.SDK;

namespace Korvane.Tests.Runner;

public class PCGHashTests
{
    private static PCGHash SoundGenerator() => new(123456789, 987654321);

    [Fact]
    public void The_sound_services_seed_gives_its_known_sequence()
    {
        var hash = SoundGenerator();
        var values = Enumerable.Range(0, 6).Select(_ => hash.Next()).ToArray();
        Assert.Equal(new uint[] { 0, 1940370760, 2335257997, 2603717795, 4067686166, 2738682058 }, values);
    }

    [Fact]
    public void The_first_output_comes_from_the_seed_and_an_even_increment_is_kept()
    {
        // No warm-up: the first value is the seed's own. An increment forced to odd would change the third value on.
        var even = new PCGHash(0x853c49e6748fea9b, 0xda3e39cb94b95bda);
        Assert.Equal(new uint[] { 355248013, 41705475, 3242129964, 2889025048 }, Enumerable.Range(0, 4).Select(_ => even.Next()));
    }

    /// <summary>
    /// Both ends are inclusive, yet equal ends are refused. In the last row max - min + 1 wraps to
    /// 2 in int arithmetic, so the check has to compare the ends themselves.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_integer_range_without_room_fails_and_leaves_the_state(int min, int max)
    {
        var hash = SoundGenerator();
        var e = Assert.Throws<ArgumentException>(() => hash.Range(min, max));
        Assert.Equal("minValue must be less than maxValue", e.Message);
        // 0 is the first value of the sequence; 1940370760 here would mean the failed call had
        // used up a draw.
        Assert.Equal(0u, hash.Next());
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, -0.5f)]
    public void A_float_range_without_room_fails_and_leaves_the_state(float min, float max)
    {
        var hash = SoundGenerator();
        var e = Assert.Throws<ArgumentException>(() => hash.Range(min, max));
        Assert.Equal("minValue must be less than maxValue", e.Message);
        Assert.Equal(0u, hash.Next());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(10, 12)]
    public void An_integer_range_includes_both_ends_and_nothing_outside(int min, int max)
    {
        var hash = SoundGenerator();
        var seen = Enumerable.Range(0, 500).Select(_ => hash.Range(min, max)).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min + 1).ToHashSet(), seen);
    }

    [Fact]
    public void An_integer_range_is_the_next_value_modulo_its_size()
    {
        var hash = SoundGenerator();
        Assert.Equal(0, hash.Range(0, 1));
        // 1940370760 % 7 is 6, so this draw gives 16, the inclusive upper end; the next has
        // remainder 6 of 11 and gives 1.
        Assert.Equal(10 + (int)(1940370760u % 7), hash.Range(10, 16));
        Assert.Equal(-5 + (int)(2335257997u % 11), hash.Range(-5, 5));
    }

    [Fact]
    public void Ranges_wider_than_int_wrap_back_into_the_range()
    {
        // 2335257997 does not fit an int: min + value must still land inside [min, max].
        var wide = SoundGenerator();
        wide.Next();
        wide.Next();
        // The size is 2^32 - 1, so the remainder is the value itself, and the wrapped sum is
        // 2335257997 - 2147483648 = 187774349.
        Assert.Equal(unchecked(int.MinValue + (int)(2335257997u % 4294967295u)), wide.Range(int.MinValue, int.MaxValue - 1));

        // The whole int range has 2^32 values: every output is one of them, no division by zero.
        var full = SoundGenerator();
        full.Next();
        Assert.Equal(unchecked(int.MinValue + (int)1940370760u), full.Range(int.MinValue, int.MaxValue));
    }

    [Fact]
    public void A_float_range_scales_the_next_value_over_the_full_32_bits()
    {
        var hash = SoundGenerator();
        Assert.Equal(0f, hash.Range(0f, 1f));
        // The fraction is about 0.4518, which lands at about 3.9036.
        Assert.Equal((float)(1940370760 / 4294967295.0 * 2.0 + 3.0), hash.Range(3f, 5f));
        var zero = new PCGHash(0, 0);
        // With the state kept at zero the value stays 0: the lower end occurs exactly.
        Assert.Equal(-2f, zero.Range(-2f, 2f));
    }

    [Fact]
    public void Float_draws_stay_within_the_range()
    {
        var hash = SoundGenerator();
        for (int i = 0; i < 1000; i++)
        {
            float v = hash.Range(0.175f, 0.35f);
            Assert.InRange(v, 0.175f, 0.35f);
        }
    }
}
