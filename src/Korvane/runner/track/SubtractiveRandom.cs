namespace Korvane.GateRunner;

/// <summary>
/// Knuth's subtractive generator, seeded. The track's middle order must be the same on every device and runtime,
/// so it is our own code and not the platform's random generator.
/// </summary>
public sealed class SubtractiveRandom
{
    private const int MBIG = int.MaxValue;
    private const int MSEED = 161803398;

    private readonly int[] _seedArray = new int[56];
    private int _inext;
    private int _inextp;

    public SubtractiveRandom(int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = MSEED - subtraction;
        _seedArray[55] = mj;
        int mk = 1;
        for (int i = 1; i < 55; i++)
        {
            int ii = 21 * i % 55;
            _seedArray[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += MBIG;
            }
            mj = _seedArray[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                _seedArray[i] -= _seedArray[1 + (i + 30) % 55];
                if (_seedArray[i] < 0)
                {
                    _seedArray[i] += MBIG;
                }
            }
        }
        _inext = 0;
        _inextp = 21;
    }

    /// <summary>The next number, 0 or more and below <see cref="int.MaxValue"/>.</summary>
    public int Next()
    {
        if (++_inext >= 56)
        {
            _inext = 1;
        }
        if (++_inextp >= 56)
        {
            _inextp = 1;
        }
        int r = _seedArray[_inext] - _seedArray[_inextp];
        if (r == MBIG)
        {
            r--;
        }
        if (r < 0)
        {
            r += MBIG;
        }
        _seedArray[_inext] = r;
        return r;
    }
}
