/*
 * Pins down how DocumentHash turns a key and its data into a 64-bit number, and how Verify checks
 * a row against that number. Short inputs are worked by hand and long ones compared with a
 * BigInteger model of the same step. The constructor's limits and the settings parser, which
 * supplies seed and separator, are covered too.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.Persistence;

public class DocumentHashTests
{
    [Theory]
    // h = 3; 'a' (97): (3 + 97) × 3 = 300; '|' (124): 1272; '#' (35): 3921; then the data.
    [InlineData("a", "", 3921L)]
    [InlineData("a", null, 3921L)]
    [InlineData("a", "b", 12057L)]
    public void Hashes_key_then_separator_then_data(string key, string? data, long expected)
    {
        var hash = new DocumentHash(3, "|#");

        Assert.Equal(expected, hash.Get(new Document(key, data)));
    }

    [Fact]
    public void Wraps_in_64_bits_over_every_UTF16_unit()
    {
        long seed = SaveFolder.Setting.hashSeed;
        var key = new string('k', 200);
        // The car takes two UTF-16 units and U+FFFF is the largest unit, so hashing bytes or whole
        // code points would give another number.
        var data = "Grüße 🚗 " + new string('\uffff', 50);
        BigInteger h = seed;
        foreach (char c in key + SaveFolder.Setting.separator + data)
        {
            h = (h + c) * seed % BigInteger.Pow(2, 64);
        }
        // A BigInteger remainder keeps the sign of its dividend, so 2^64 is added to bring h into
        // 0 to 2^64 - 1 before its bits are read as a signed long.
        long expected = unchecked((long)(ulong)((h + BigInteger.Pow(2, 64)) % BigInteger.Pow(2, 64)));

        Assert.Equal(expected, SaveFolder.Hash.Get(new Document(key, data)));
    }

    /// <summary>
    /// The pairs differ in where the key ends, in the order of the data and in one key letter.
    /// Joined without a separator, the first pair would be 'abc' both times.
    /// </summary>
    [Theory]
    [InlineData("ab", "c", "a", "bc")]
    [InlineData("level", "10", "level", "01")]
    [InlineData("level", "1", "levem", "1")]
    public void Rows_that_differ_anywhere_do_not_verify_each_other(string key1, string data1, string key2, string data2)
    {
        var first = new Document(key1, data1);
        var other = new Document(key2, data2);

        Assert.False(SaveFolder.Hash.Verify(other, SaveFolder.Hash.Get(first)));
        Assert.True(SaveFolder.Hash.Verify(first, SaveFolder.Hash.Get(first)));
    }

    [Fact]
    public void An_even_seed_or_a_separator_of_another_length_is_refused()
    {
        // Each step multiplies by the seed, so with an even one a character's share gains a factor
        // of 2 per step and is gone from 64 bits after 64 steps.
        Assert.Throws<ArgumentException>(() => new DocumentHash(2, "|#"));
        Assert.Throws<ArgumentException>(() => new DocumentHash(3, "|"));
        Assert.Throws<ArgumentException>(() => new DocumentHash(3, "|#|"));
    }

    [Theory]
    [InlineData("""{ "hashSeed": 4, "separator": "|#" }""", "hashSeed")]
    [InlineData("""{ "separator": "|#" }""", "hashSeed")]
    [InlineData("""{ "hashSeed": 3, "separator": "|" }""", "separator")]
    [InlineData("""{ "hashSeed": 3 }""", "separator")]
    public void A_broken_settings_file_names_its_field(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => DocumentDBSetting.Parse(json));

        Assert.Contains(DocumentDBSetting.FileName, e.Message, StringComparison.Ordinal);
        Assert.Contains(field, e.Message, StringComparison.Ordinal);
    }
}
