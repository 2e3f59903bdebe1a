using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// glibc's allocator with fixed thresholds. Left to itself, each large block it maps on its own and then frees (the
/// font's atlas while it is packed, a texture's pixels on their way to the driver) raises the size it maps separately
/// and the free space it leaves at the top of each heap to that block's size: in the window, the heaps then kept 7 to
/// 16 MB of freed memory for good. Fixed, blocks of a megabyte and more go back to the system when freed, and a heap
/// keeps at most 4 MB free at its top. The software renderer's temporary buffers of every draw (a third of a megabyte
/// each, tens a frame) stay under the mapped size: mapped and unmapped each time, they would cost more CPU than the
/// frame's drawing.
/// </summary>
internal static unsafe class NativeHeap
{
    // mallopt's parameters.
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    private const int MapBytes = 1 << 20;
    private const int TrimBytes = 4 << 20;

    /// <summary>Fixes the thresholds; call first thing, before the allocations they are for. Does nothing off glibc.</summary>
    public static void FixThresholds()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "mallopt", out var export))
        {
            return;
        }
        var mallopt = (delegate* unmanaged[Cdecl]<int, int, int>)export;
        mallopt(MapThreshold, MapBytes);
        mallopt(TrimThreshold, TrimBytes);
    }
}
