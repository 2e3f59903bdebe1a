using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// The C library's heap as one arena for the whole process. glibc gives a thread that allocates while another holds
/// the heap an arena of its own and keeps what each arena once held: with one arena the window holds 8-9 MB less
/// resident memory, on the idle merge screen and in a run alike, and its threads (the rasteriser's, the thread
/// pool's) allocate too little for the one lock to cost a frame anything measurable.
/// </summary>
internal static partial class MallocArenas
{
    // glibc's mallopt parameter for the most arenas; MALLOC_ARENA_MAX in the environment says the same.
    private const int ArenaMax = -8;

    /// <summary>Allows one arena from now on, unless the player set a count; call before the threads start.</summary>
    public static void UseOne()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") is { Length: > 0 })
        {
            return;
        }
        try
        {
            // A C library without the option answers 0 and keeps its arenas: nothing else changes.
            _ = MallOpt(ArenaMax, 1);
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
