using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// How many threads Mesa's software rasteriser (llvmpipe) shades with. By default it starts one a processor, and every
/// frame each of them wakes, waits at its barriers and sleeps again: on a 15-processor machine an empty window's frame
/// cost 5.9 ms of CPU that way and 4.0 ms with four threads, a run's frame 17.7 and 16.5 ms, and four still finish a
/// frame well within its time. A value the player set is kept; a GPU driver ignores it.
/// </summary>
internal static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Most = 4;

    /// <summary>Sets the rasteriser's thread count for this process, unless it is set; call before the first window opens.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is { Length: > 0 })
        {
            return;
        }
        // The driver reads the C library's environment, which the runtime's own copy does not reach.
        _ = SetEnv(Variable, Count(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }

    /// <summary>The threads for a machine of <paramref name="processors"/>: as many as there are, up to <see cref="Most"/>.</summary>
    public static int Count(int processors) => Math.Clamp(processors, 1, Most);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
