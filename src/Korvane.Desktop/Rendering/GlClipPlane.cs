using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>
/// Switches OpenGL's first user clip distance on and off through the GL loader Raylib exports (rlgl has no call for
/// it): while on, the lit shaders drop what lies below the ground, which the ground's mesh used to hide.
/// </summary>
internal static unsafe class GlClipPlane
{
    private const uint ClipDistance0 = 0x3000;

    // The exports are the loader's variables holding the functions' addresses, set once a context exists.
    private static readonly IntPtr* EnableSlot = Slot("glad_glEnable");
    private static readonly IntPtr* DisableSlot = Slot("glad_glDisable");

    /// <summary>False where the GL functions cannot be reached (asked once a window exists).</summary>
    public static bool IsAvailable => EnableSlot != null && DisableSlot != null && *EnableSlot != IntPtr.Zero && *DisableSlot != IntPtr.Zero;

    public static void Enable()
    {
        Rlgl.DrawRenderBatchActive();
        ((delegate* unmanaged[Cdecl]<uint, void>)*EnableSlot)(ClipDistance0);
    }

    public static void Disable()
    {
        Rlgl.DrawRenderBatchActive();
        ((delegate* unmanaged[Cdecl]<uint, void>)*DisableSlot)(ClipDistance0);
    }

    private static IntPtr* Slot(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib) && NativeLibrary.TryGetExport(raylib, name, out var slot)
            ? (IntPtr*)slot
            : null;
}
