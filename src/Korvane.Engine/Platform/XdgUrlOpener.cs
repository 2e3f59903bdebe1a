using System.ComponentModel;
using System.Diagnostics;

namespace Korvane.Engine;

/// <summary>
/// The desktop's browser through xdg-open, started without a shell and with the address as its one argument,
/// so an address can never become a command or an option.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public XdgUrlOpener(Func<ProcessStartInfo, bool>? start = null)
    {
        _start = start ?? StartProcess;
    }

    public bool Open(string url)
    {
        if (!BrowserAddress.IsAllowed(url))
        {
            return false;
        }
        var info = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return _start(info);
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Win32Exception)
        {
            // No xdg-open on this machine.
            return false;
        }
    }
}
