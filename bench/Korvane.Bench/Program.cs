/*
 * Chooses the work by the first argument: the three window commands match exactly, read their
 * remaining arguments by position and return their own exit code, while anything else passes
 * unchanged to BenchmarkDotNet's switcher.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Korvane.Bench.Desktop;

// The window's rows run whole processes under a display, which BenchmarkDotNet's harness does not measure.
if (args is ["window", ..])
{
    // The counts come before the program path, so giving a path means giving both; int.Parse
    // throws on text that is no whole number.
    int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
    int repeats = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
    return WindowCost.Run(frames, repeats, args.Length > 3 ? args[3] : null);
}
if (args is ["window-memory", ..])
{
    int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
    int repeats = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
    return WindowCost.Memory(frames, repeats, args.Length > 3 ? args[3] : null);
}
if (args is ["empty-window", ..])
{
    return EmptyWindow.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
