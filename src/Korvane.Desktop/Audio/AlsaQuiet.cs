using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// Keeps libasound from printing its own lines while the audio device is looked for (a machine without a sound card
/// gets about 35 of them); the game says once that it runs silently. Only this process's handler changes, and only
/// where libasound is installed; afterwards libasound reports as it did before.
/// </summary>
internal sealed unsafe class AlsaQuiet : IDisposable
{
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> _setHandler;

    private AlsaQuiet(delegate* unmanaged[Cdecl]<IntPtr, int> setHandler)
    {
        _setHandler = setHandler;
        _setHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
    }

    /// <summary>Silences libasound until disposed; null where there is no libasound.</summary>
    public static AlsaQuiet? Enter()
    {
        // The same library the audio layer opens later by this name, so the handler is the one it reports through.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa) ||
            !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
        {
            return null;
        }
        return new AlsaQuiet((delegate* unmanaged[Cdecl]<IntPtr, int>)set);
    }

    // libasound's handler is variadic; one that reads none of the extra arguments may be called as one.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    /// <summary>Back to libasound's own handler.</summary>
    public void Dispose() => _setHandler(IntPtr.Zero);
}
