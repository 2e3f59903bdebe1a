using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Korvane.Desktop;

namespace Korvane.Bench.Desktop;

/// <summary>
/// The window's rows of the cost table, each beside its anchor in the same run: the game's window (idle merge
/// screen; a run of the first recorded session) against the empty Raylib-cs window, each in a process of its own,
/// taken in turns so the machine's load falls on both alike. CPU time is each process's own, from /proc, as its
/// frame-rate report gives it; the game's steady cost per frame is the difference between a longer and a shorter
/// process over the frames between them, so its start and the run warm-up count in neither. The resident memory is
/// the largest seen while it ran.
/// </summary>
internal static partial class WindowCost
{
    // The first recorded session presses Play at frame 1675; its run is well under way from 1700 to 3700.
    private const int RunFrom = 1700;
    private const int RunTo = 3700;

    private const string ReleaseProgram = "src/Korvane.Desktop/bin/Release/net10.0/Korvane.Desktop";

    /// <param name="program">The game's program to measure; by default the release build's.</param>
    public static int Run(int frames, int repeats, string? program = null)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.Error.WriteLine("window: needs a display; run it under xvfb-run -a -s '-screen 0 1280x1024x24'");
            return 2;
        }
        var root = FindCheckout();
        var game = program ?? Path.Combine(root, ReleaseProgram);
        var session = Path.Combine(root, "tests/sessions/first-run/session.txt");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"window: {game} is missing; build it first with dotnet build -c Release");
            return 2;
        }
        var bench = typeof(WindowCost).Assembly.Location;
        var empty = new List<Sample>();
        var merge = new List<Sample>();
        var mergeSteady = new List<double>();
        var run = new List<double>();
        // The game limits the software rasteriser's threads, which spares an empty frame its share too: the second anchor
        // is the empty window with the same limit.
        var emptyLimited = new List<Sample>();
        (string Name, string Value) limited = (RasterThreads.Variable, RasterThreads.Count(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture));
        var runWorst = new List<double>();
        var runWork = new List<double>();
        var runRss = new List<double>();
        for (int i = 0; i < repeats; i++)
        {
            empty.Add(Measure(bench, $"empty-window {frames}"));
            emptyLimited.Add(Measure(bench, $"empty-window {frames}", limited));
            var shorter = MeasureGame(game, $"--frames {frames} --fps-report");
            var longer = MeasureGame(game, $"--frames {2 * frames} --fps-report");
            merge.Add(longer);
            mergeSteady.Add((longer.CpuMsPerFrame * 2 * frames - shorter.CpuMsPerFrame * frames) / frames);
            var before = MeasureGame(game, $"--replay \"{session}\" --frames {RunFrom} --fps-report");
            var after = MeasureGame(game, $"--replay \"{session}\" --frames {RunTo} --fps-report");
            run.Add((after.CpuMsPerFrame * RunTo - before.CpuMsPerFrame * RunFrom) / (RunTo - RunFrom));
            runRss.Add(after.RssMb);
            runWorst.Add(after.WorstMs);
            runWork.Add(after.WorstWorkMs);
        }
        double emptyCpu = Median(empty.Select(s => s.CpuMsPerFrame));
        double limitedCpu = Median(emptyLimited.Select(s => s.CpuMsPerFrame));
        double mergeCpu = Median(mergeSteady);
        double runCpu = Median(run);
        Console.WriteLine($"window cost, medians of {repeats} turns (the merge screen's frames {frames} to {2 * frames}, the run's frames {RunFrom} to {RunTo} of the first recorded session; the empty window's {frames}):");
        Console.WriteLine("| measure | now | anchor: empty Raylib-cs window | ratio |");
        Console.WriteLine("|---|---|---|---|");
        Row("CPU per frame, idle merge screen", $"{mergeCpu:0.00} ms ({mergeCpu * 0.06:0.00} cores)", $"{emptyCpu:0.00} ms ({emptyCpu * 0.06:0.00} cores)", mergeCpu / emptyCpu);
        Row("CPU per frame, a run", $"{runCpu:0.00} ms ({runCpu * 0.06:0.00} cores)", $"{emptyCpu:0.00} ms", runCpu / emptyCpu);
        Row($"CPU per frame, idle merge screen, against the empty window with {limited.Value} rasteriser threads", $"{mergeCpu:0.00} ms", $"{limitedCpu:0.00} ms", mergeCpu / limitedCpu);
        Row($"CPU per frame, a run, against the empty window with {limited.Value} rasteriser threads", $"{runCpu:0.00} ms", $"{limitedCpu:0.00} ms", runCpu / limitedCpu);
        Row("first frame after the process started", $"{Median(merge.Select(s => s.FirstFrame)):0.000} s", $"{Median(empty.Select(s => s.FirstFrame)):0.000} s", Median(merge.Select(s => s.FirstFrame)) / Median(empty.Select(s => s.FirstFrame)));
        Row("merge screen's first frame after the process started", $"{Median(merge.Select(s => s.SceneFrame)):0.000} s", "-", double.NaN);
        Row("worst frame after the merge screen's first, idle", $"{Median(merge.Select(s => s.WorstMs)):0.00} ms", $"{Median(empty.Select(s => s.WorstMs)):0.00} ms", double.NaN);
        Row("worst frame after the merge screen's first, through the first Play to the middle of the run", $"{Median(runWorst):0.00} ms", $"{Median(empty.Select(s => s.WorstMs)):0.00} ms", double.NaN);
        // The interval above also holds how late the system's timer woke the pacer, which the empty window shows too;
        // a frame's own work is what the game was late with.
        Row("longest work in a frame after the merge screen's first, idle", $"{Median(merge.Select(s => s.WorstWorkMs)):0.00} ms", $"{Median(empty.Select(s => s.WorstWorkMs)):0.00} ms", double.NaN);
        Row("longest work in a frame after the merge screen's first, through the first Play to the middle of the run", $"{Median(runWork):0.00} ms", $"{Median(empty.Select(s => s.WorstWorkMs)):0.00} ms", double.NaN);
        Row("resident memory, idle merge screen", $"{Median(merge.Select(s => s.RssMb)):0} MB", $"{Median(empty.Select(s => s.RssMb)):0} MB", Median(merge.Select(s => s.RssMb)) / Median(empty.Select(s => s.RssMb)));
        Row("resident memory, to the middle of a run", $"{Median(runRss):0} MB", $"{Median(empty.Select(s => s.RssMb)):0} MB", Median(runRss) / Median(empty.Select(s => s.RssMb)));
        return 0;
    }

    /// <summary>
    /// The resident memory rows alone, quicker: per turn the empty window, the idle merge screen and the first recorded
    /// session to the middle of its run, each the largest resident size seen while it ran.
    /// </summary>
    public static int Memory(int frames, int repeats, string? program = null)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.Error.WriteLine("window-memory: needs a display; run it under xvfb-run -a -s '-screen 0 1280x1024x24'");
            return 2;
        }
        var root = FindCheckout();
        var game = program ?? Path.Combine(root, ReleaseProgram);
        var session = Path.Combine(root, "tests/sessions/first-run/session.txt");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"window-memory: {game} is missing; build it first with dotnet build -c Release");
            return 2;
        }
        var bench = typeof(WindowCost).Assembly.Location;
        var empty = new List<double>();
        var idle = new List<double>();
        var run = new List<double>();
        for (int i = 0; i < repeats; i++)
        {
            empty.Add(Measure(bench, $"empty-window {frames}").RssMb);
            idle.Add(MeasureGame(game, $"--frames {2 * frames} --fps-report").RssMb);
            run.Add(MeasureGame(game, $"--replay \"{session}\" --frames {RunTo} --fps-report").RssMb);
        }
        Console.WriteLine($"window memory, medians of {repeats} turns (the merge screen's {2 * frames} frames, the first recorded session's {RunTo}; the empty window's {frames}):");
        Console.WriteLine("| measure | now | anchor: empty Raylib-cs window | ratio |");
        Console.WriteLine("|---|---|---|---|");
        Row("resident memory, idle merge screen", $"{Median(idle):0} MB", $"{Median(empty):0} MB", Median(idle) / Median(empty));
        Row("resident memory, to the middle of a run", $"{Median(run):0} MB", $"{Median(empty):0} MB", Median(run) / Median(empty));
        return 0;
    }

    private static void Row(string measure, string now, string anchor, double ratio) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {measure} | {now} | {anchor} | {(double.IsNaN(ratio) ? "-" : $"{ratio:0.00}x")} |"));

    private static Sample MeasureGame(string game, string args)
    {
        var data = Directory.CreateTempSubdirectory("korvane-window-cost-");
        try
        {
            return Measure(game, $"--data-dir \"{data.FullName}\" {args}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // The game's release build is a native program; the empty window is this assembly, run by dotnet.
    private static Sample Measure(string program, string args, (string Name, string Value)? variable = null)
    {
        var start = new ProcessStartInfo(program.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : program)
        {
            Arguments = program.EndsWith(".dll", StringComparison.Ordinal) ? $"\"{program}\" {args}" : args,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (variable is { } v)
        {
            start.Environment[v.Name] = v.Value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        double rss = 0;
        while (!process.WaitForExit(50))
        {
            rss = Math.Max(rss, ResidentMb(process.Id));
        }
        var text = output.Result;
        var report = Report().Match(text);
        if (process.ExitCode != 0 || !report.Success)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} {args} exited {process.ExitCode} without a frame-rate report:\n{text}");
        }
        double Number(string group) => double.Parse(report.Groups[group].Value, CultureInfo.InvariantCulture);
        return new Sample(Number("cpu"), Number("worst"), Number("work"), Number("first"), report.Groups["scene"].Success ? Number("scene") : double.NaN, rss);
    }

    private static double ResidentMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
                }
            }
        }
        catch (IOException)
        {
            // The process ended between two looks.
        }
        return 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    private static string FindCheckout()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "src/Korvane.Desktop")) && Directory.Exists(Path.Combine(dir.FullName, "tests/sessions")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("window: run it from inside the checkout");
    }

    [GeneratedRegex(@"worst frame (?<worst>[\d.]+) ms, longest work (?<work>[\d.]+) ms; CPU (?<cpu>[\d.]+) ms per frame.*first frame (?<first>[\d.]+) s after the process started(, the last scene's first frame (?<scene>[\d.]+) s)?")]
    private static partial Regex Report();

    private readonly record struct Sample(double CpuMsPerFrame, double WorstMs, double WorstWorkMs, double FirstFrame, double SceneFrame, double RssMb);
}
