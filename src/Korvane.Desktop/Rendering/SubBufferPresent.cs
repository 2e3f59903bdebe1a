using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// Shows a frame by copying rectangles of the back buffer to the window (GLX_MESA_copy_sub_buffer) in place of a swap.
/// The back buffer is never swapped away, so it keeps the whole last frame by definition, not by the luck of a driver,
/// and the next frame need only draw what changed before its rectangles are copied; a copy of a few rectangles also
/// costs less than a swap of the whole window under a software renderer. Only where Mesa's GLX offers the extension.
/// </summary>
internal sealed unsafe class SubBufferPresent
{
    private const int GlxScreen = 0x800C;
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    // The window is copied whole this often, so pixels of it another window damaged come back within a second.
    private const int WholeEvery = 60;

    private readonly IntPtr _display;
    private readonly IntPtr _drawable;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> _copy;
    private int _sinceWhole;
    private readonly SizeSettle _size = new();

    private SubBufferPresent(IntPtr display, IntPtr drawable, IntPtr copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void>)copy;
    }

    /// <summary>The presenter for the current GLX context, or null where there is no such context or no such copy.</summary>
    public static SubBufferPresent? TryOpen()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        // The GLX library GLFW loads, in its order.
        IntPtr glx = 0;
        foreach (var name in new[] { "libGLX.so.0", "libGL.so.1", "libGL.so" })
        {
            if (NativeLibrary.TryLoad(name, out glx))
            {
                break;
            }
        }
        if (glx == 0 ||
            !NativeLibrary.TryGetExport(glx, "glXGetCurrentDisplay", out var getDisplay) ||
            !NativeLibrary.TryGetExport(glx, "glXGetCurrentDrawable", out var getDrawable) ||
            !NativeLibrary.TryGetExport(glx, "glXGetCurrentContext", out var getContext) ||
            !NativeLibrary.TryGetExport(glx, "glXQueryContext", out var queryContext) ||
            !NativeLibrary.TryGetExport(glx, "glXQueryExtensionsString", out var queryExtensions) ||
            !NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out var getProc))
        {
            return null;
        }
        var display = ((delegate* unmanaged[Cdecl]<IntPtr>)getDisplay)();
        var drawable = ((delegate* unmanaged[Cdecl]<IntPtr>)getDrawable)();
        var context = ((delegate* unmanaged[Cdecl]<IntPtr>)getContext)();
        if (display == 0 || drawable == 0 || context == 0)
        {
            return null;
        }
        int screen;
        if (((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int*, int>)queryContext)(display, context, GlxScreen, &screen) != 0)
        {
            return null;
        }
        var extensions = Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr>)queryExtensions)(display, screen));
        if (extensions is null || !extensions.Split(' ').Contains(Extension))
        {
            return null;
        }
        IntPtr copy;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8)
        {
            copy = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)getProc)(name);
        }
        return copy == 0 ? null : new SubBufferPresent(display, drawable, copy);
    }

    /// <summary>Whether this frame is to be drawn whole and swapped, as a window without copies is (<see cref="SizeSettle"/>).</summary>
    public bool Swaps(int width, int height, int windowWidth, int windowHeight) => _size.Unsettled(width, height, windowWidth, windowHeight);

    /// <summary>Copies the rectangles (screen pixels, y down) of a frame <paramref name="width"/> by <paramref name="height"/> pixels to the window.</summary>
    public void Show(IReadOnlyList<PixelRect> rects, int width, int height)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (++_sinceWhole >= WholeEvery)
        {
            _sinceWhole = 0;
            _copy(_display, _drawable, 0, 0, width, height);
            return;
        }
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            // GLX counts rows from the bottom.
            _copy(_display, _drawable, r.X, height - r.Bottom, r.Width, r.Height);
        }
    }
}
