using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// Whether a window can be opened. Raylib ends the process when it finds no display, so on Linux we look first:
/// an X display must accept a connection; a Wayland session is taken at its word.
/// </summary>
public static class DisplayProbe
{
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            if (!string.IsNullOrEmpty(wayland))
            {
                return true;
            }
            reason = "no display (DISPLAY and WAYLAND_DISPLAY are unset)";
            return false;
        }
        if (!CanOpenX11(out reason))
        {
            return !string.IsNullOrEmpty(wayland);
        }
        return true;
    }

    private static bool CanOpenX11(out string reason)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            reason = "libX11 is not installed";
            return false;
        }
        // Left loaded: the window's own X11 backend loads it again.
        var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(lib, "XOpenDisplay"));
        var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(lib, "XCloseDisplay"));
        var display = open(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            reason = $"cannot connect to display '{Environment.GetEnvironmentVariable("DISPLAY")}'";
            return false;
        }
        close(display);
        reason = "";
        return true;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
