/*
 * Formats the smallest, middle and largest of some values as one culture-independent string, or
 * "-" when there are none.
 */
using System.Globalization;

namespace Korvane.Sim;

/// <summary>Small figures for the console's summary.</summary>
public static class Summary
{
    public static string MinMedianMax(IEnumerable<double> values, string format = "0.0")
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0)
        {
            return "-";
        }
        var c = CultureInfo.InvariantCulture;
        // An even count takes the upper of the two middle values: 1, 2, 3, 4 gives 3.
        return $"{sorted[0].ToString(format, c)} / {sorted[sorted.Length / 2].ToString(format, c)} / {sorted[^1].ToString(format, c)}";
    }
}
