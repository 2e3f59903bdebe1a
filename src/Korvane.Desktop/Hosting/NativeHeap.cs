using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// glibc's allocator with its thresholds held where they start. Left to itself, each large block it maps on its own and
/// then frees (the font's atlas, a texture's pixels on their way to the driver) raises the size it maps separately and
/// the free space it leaves at the top of each heap to that block's size: in the window, heaps then kept 7 to 16 MB of
/// freed memory for good. Held, large blocks go back to the system when freed and the heaps shrink.
/// </summary>
internal static unsafe class NativeHeap
{
    // mallopt's parameters, and the value both thresholds start at.
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int Threshold = 128 * 1024;

    /// <summary>Holds the thresholds; call first thing, before the allocations it is for. Does nothing off glibc.</summary>
    public static void HoldThresholds()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "mallopt", out var export))
        {
            return;
        }
        var mallopt = (delegate* unmanaged[Cdecl]<int, int, int>)export;
        mallopt(MapThreshold, Threshold);
        mallopt(TrimThreshold, Threshold);
    }
}
