/*
 * Draws the rows of a simulation as PNG line charts, with the level on the x axis and one point
 * per row. Write pulls the columns out of the rows and hands them as labelled series to Save,
 * which does the drawing, writes the file and returns its path. The returned list keeps the order
 * in which the charts are written. SharePerLevel feeds the box price chart, and the console
 * summary takes its shares from it too. Program creates the directory before it calls Write.
 */
namespace Korvane.Sim;

/// <summary>PNG plots of the economy and the vehicle against the level.</summary>
public static class Plots
{
    private const int Width = 1000;
    private const int Height = 520;

    public static IReadOnlyList<string> Write(IReadOnlyList<LevelRow> rows, string directory, string title)
    {
        // One x array serves all the charts: points pair up by index, so a series must give one
        // value per row, in row order. Filtering a series without its levels would break that.
        double[] levels = rows.Select(r => (double)r.Level).ToArray();
        var written = new List<string>
        {
            Save(directory, "wallet.png", $"Wallet after each level ({title})", "coins", levels, ("wallet", rows.Select(r => (double)r.Wallet))),
            Save(directory, "reward.png", $"Reward of each run ({title})", "coins", levels,
                ("reward", rows.Select(r => (double)r.Reward)),
                ("box price", rows.Select(r => (double)r.BoxPrice))),
            Save(directory, "box-price.png", $"Box price against the average reward ({title})", "share of the average reward", levels,
                ("box price / average reward of the 10 runs before", SharePerLevel(rows))),
            Save(directory, "highest-item.png", $"Highest item level ({title})", "item level", levels,
                ("highest item", rows.Select(r => (double)r.HighestItem)),
                ("vehicle", rows.Select(r => (double)r.Vehicle))),
            Save(directory, "stats.png", $"The vehicle's stats at the start of each run ({title})", "stat", levels,
                ("damage", rows.Select(r => (double)r.Damage)),
                ("force", rows.Select(r => (double)r.Force)),
                ("range", rows.Select(r => (double)r.Range)),
                ("income", rows.Select(r => (double)r.Income))),
            Save(directory, "run-seconds.png", $"Length of each run ({title})", "seconds", levels, ("run", rows.Select(r => (double)r.RunSeconds))),
        };
        return written;
    }

    /// <summary>Each level's box price as a share of the mean reward of the (up to) ten runs before it; 0 for the first level.</summary>
    public static IEnumerable<double> SharePerLevel(IReadOnlyList<LevelRow> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            // The window ends just before row i: at i = 3 it holds rows 0 to 2, at i = 25 rows 15
            // to 24.
            int from = Math.Max(0, i - 10);
            // Average throws on an empty sequence, so the first row, which has none before it,
            // takes 0 instead.
            double mean = i > 0 ? rows.Skip(from).Take(i - from).Average(r => (double)r.Reward) : 0;
            // A mean of 0 yields 0 instead of a division by zero. A price of 150 after a mean of
            // 100 gives 1.5.
            yield return mean > 0 ? rows[i].BoxPrice / mean : 0;
        }
    }

    private static string Save(string directory, string file, string title, string yLabel, double[] xs, params (string Label, IEnumerable<double> Ys)[] series)
    {
        var plot = new ScottPlot.Plot();
        plot.Font.Automatic();
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel(yLabel);
        foreach (var (label, ys) in series)
        {
            var line = plot.Add.ScatterLine(xs, ys.ToArray());
            line.LegendText = label;
            line.LineWidth = 2;
        }
        // A lone series is already described by the title and the y label.
        if (series.Length > 1)
        {
            plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        }
        string path = Path.Combine(directory, file);
        plot.SavePng(path, Width, Height);
        return path;
    }
}
