using System.Globalization;

namespace Korvane.GateRunner;

/// <summary>Decimal texts of small whole numbers, made once: a pillar's number changes every frame it is ground.</summary>
public static class IntText
{
    private const int Cached = 10000;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Get(int value)
    {
        if ((uint)value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        // A race only makes the same text twice; a reference write is atomic.
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
