using System.Numerics;

namespace Korvane.SDK;

/// <summary>
/// A small seeded generator: a 32-bit permuted congruential generator with the xorshift-high, random-rotation
/// output. No warm-up step and no forcing of the increment to odd, so its sequence is fixed by the two numbers.
/// </summary>
public sealed class PCGHash
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const string RangeMessage = "minValue must be less than maxValue";

    private ulong _state;
    private readonly ulong _increment;

    public PCGHash(ulong seed, ulong increment)
    {
        _state = seed;
        _increment = increment;
    }

    /// <summary>The output depends only on the state before the step, so a small seed gives 0 first.</summary>
    public uint Next()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + _increment);
        uint x = (uint)(((old >> 18) ^ old) >> 27);
        int r = (int)(old >> 59);
        return BitOperations.RotateRight(x, r);
    }

    /// <summary>An integer in [minValue, maxValue], both ends included.</summary>
    public int Range(int minValue, int maxValue)
    {
        if (minValue >= maxValue)
        {
            throw new ArgumentException(RangeMessage);
        }
        uint n = unchecked((uint)(maxValue - minValue + 1));
        // The whole 32-bit range has 2^32 values, which wraps n to 0: every output is then a value of the range.
        uint k = n == 0 ? Next() : Next() % n;
        return unchecked(minValue + (int)k);
    }

    /// <summary>A float in [minValue, maxValue]; both ends can occur.</summary>
    public float Range(float minValue, float maxValue)
    {
        if (minValue >= maxValue)
        {
            throw new ArgumentException(RangeMessage);
        }
        float span = maxValue - minValue;
        return (float)(Next() / 4294967295.0 * span + minValue);
    }
}
