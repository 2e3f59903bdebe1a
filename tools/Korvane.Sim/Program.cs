/*
 * Runs the simulator from the command line: it parses the options, plays the levels under a
 * progress bar, then writes the CSV and the charts and prints a summary. Everything after the loop
 * reads what the simulation has collected, so a session that stops early still gets its files and
 * its table. The exit code is 2 for a bad command line, 1 when --check is given and a failure was
 * recorded, and 0 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using Korvane.Sim;
using Spectre.Console;

SimOptions options;
try
{
    options = SimOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(SimOptions.Usage);
    return 2;
}

Directory.CreateDirectory(options.OutDirectory);
var wall = Stopwatch.StartNew();
// Disposed when the program returns, which closes the game and deletes its temporary save; the
// rows live in memory, so the output below does not need the save.
using var sim = new Simulation(options);
AnsiConsole.Progress()
    .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
    .Start(ctx =>
    {
        var task = ctx.AddTask($"levels ({options.Policy}, {options.Fps} fps)", maxValue: options.Levels);
        for (int level = 1; level <= options.Levels; level++)
        {
            // False means the run timed out. Its row has already been added, so it still reaches
            // the CSV, and the bar stops short of full.
            if (!sim.PlayLevel(level))
            {
                break;
            }
            task.Increment(1);
        }
    });
wall.Stop();

string csv = Path.Combine(options.OutDirectory, "levels.csv");
File.WriteAllLines(csv, sim.Rows.Select(r => r.ToCsv()).Prepend(LevelRow.Header));
var files = new List<string> { csv };
if (options.Plots && sim.Rows.Count > 1)
{
    files.AddRange(Plots.Write(sim.Rows, options.OutDirectory, $"{options.Policy} bot, {options.Fps} fps"));
}

var c = CultureInfo.InvariantCulture;
var summary = new Table().AddColumns("measure", "value");
summary.AddRow("levels played", sim.Rows.Count.ToString(c));
// Elapsed adds up the time inside PlayLevel, without the game's start or the memory measurements;
// the lower bound keeps the division defined when no time was counted.
summary.AddRow("levels per wall second", (sim.Rows.Count / Math.Max(1e-9, sim.Elapsed.TotalSeconds)).ToString("0.00", c));
summary.AddRow("wall time", wall.Elapsed.ToString(@"hh\:mm\:ss", c));
foreach (var (level, (managed, process)) in sim.Memory)
{
    summary.AddRow($"memory after level {level} (managed / process)", $"{managed / (1024.0 * 1024.0):0.0} MB / {process / (1024.0 * 1024.0):0} MB");
}
summary.AddRow("process memory at the end", $"{Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0):0} MB");
// The last row is indexed below, which would throw on an empty list.
if (sim.Rows.Count > 0)
{
    summary.AddRow("run seconds (min / median / max)", Summary.MinMedianMax(sim.Rows.Select(r => (double)r.RunSeconds)));
    // Summing as long keeps large rewards from overflowing an int.
    summary.AddRow("rewards, levels 11-100", sim.Rows.Where(r => r.Level is >= 11 and <= 100).Sum(r => (long)r.Reward).ToString(c));
    summary.AddRow("final wallet", sim.Rows[^1].Wallet.ToString(c));
    // There is one share per row, in order, so i finds the level again. The filter comes after the
    // shares are worked out, so level 5 is still measured against the rewards of levels 1 to 4.
    var shares = Plots.SharePerLevel(sim.Rows).Select((share, i) => (Level: sim.Rows[i].Level, Share: share)).Where(s => s.Level is >= 5 and <= 300).Select(s => s.Share);
    summary.AddRow("box price / average reward, levels 5-300 (min / median / max)", Summary.MinMedianMax(shares, "0.00"));
    // A level that was not played shows as "-".
    summary.AddRow("highest item level at levels 20 / 60 / 100", string.Join(" / ", new[] { 20, 60, 100 }.Select(l => sim.Rows.FirstOrDefault(r => r.Level == l)?.HighestItem.ToString(c) ?? "-")));
    summary.AddRow("sales", sim.Rows.Sum(r => r.SaleCoins.Count).ToString(c));
}
AnsiConsole.Write(summary);
foreach (var file in files)
{
    Console.WriteLine($"wrote {file}");
}
foreach (var failure in sim.Failures)
{
    Console.Error.WriteLine($"FAIL {failure}");
}
return options.Check && sim.Failures.Count > 0 ? 1 : 0;
