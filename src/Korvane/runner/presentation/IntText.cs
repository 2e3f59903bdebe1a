using System.Globalization;

namespace Korvane.GateRunner;

/// <summary>Decimal texts of small whole numbers, made once: a pillar's number changes every frame it is ground.</summary>
public static class IntText
{
    private const int Cached = 10000;
    private static readonly string?[] Texts = new string?[Cached];
    private static readonly string?[] Plus = new string?[Cached];
    private static readonly string?[] Minus = new string?[Cached];

    /// <summary>The number as it reads; small negatives are cached too, as the hit that breaks a pillar takes it below zero.</summary>
    public static string Get(int value)
    {
        if (value < 0 && value > -Cached)
        {
            return Minus[-value] ??= value.ToString(CultureInfo.InvariantCulture);
        }
        if ((uint)value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        // A race only makes the same text twice; a reference write is atomic.
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A gate's change as it reads on the gate: "+3" above zero, "-2" below, "0".</summary>
    public static string Signed(int value)
    {
        if (value >= 1 && value < Cached)
        {
            return Plus[value] ??= "+" + Get(value);
        }
        if (value < 0 && value > -Cached)
        {
            return Minus[-value] ??= value.ToString(CultureInfo.InvariantCulture);
        }
        return value >= 1 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
    }
}
