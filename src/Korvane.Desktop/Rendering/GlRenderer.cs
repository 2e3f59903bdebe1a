using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>
/// The OpenGL renderer's name (GL_RENDERER) of the current window, read through the GL loader Raylib exports, and
/// whether it names one of Mesa's software rasterisers, where multisampling costs a frame's CPU time several times over.
/// </summary>
internal static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] SoftwareMarks = ["llvmpipe", "softpipe", "swrast", "software"];

    /// <summary>The name, or null where it cannot be read (no current context, or a Raylib built otherwise).</summary>
    public static unsafe string? Name()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib) ||
            !NativeLibrary.TryGetExport(raylib, "glad_glGetString", out var slot))
        {
            return null;
        }
        // The export is the loader's variable holding the function's address, set once the context exists.
        var getString = (delegate* unmanaged[Cdecl]<uint, byte*>)*(IntPtr*)slot;
        if (getString == null)
        {
            return null;
        }
        return Marshal.PtrToStringUTF8((IntPtr)getString(GlRendererName));
    }

    /// <summary>
    /// False where Linux shows no graphics device (no DRI render node, no NVIDIA device): Mesa can then only
    /// rasterise in software, which is known without opening a window to ask.
    /// </summary>
    public static bool MayHaveGpu()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        try
        {
            return (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any()) || File.Exists("/dev/nvidia0");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareMarks.Any(mark => name.Contains(mark, StringComparison.OrdinalIgnoreCase));
}
