using System.Security.Cryptography;
using System.Text;

namespace Korvane.Engine;

/// <summary>
/// The device identifier derived from the machine's identity through a hash of this application's own, so the raw
/// machine id never leaves the machine and other programs cannot link their id to ours.
/// </summary>
public sealed class MachineDeviceIdentifier : IDeviceIdentifier
{
    public const string MachineIdPath = "/etc/machine-id";

    private const string Prefix = "korvane.device-id.v1:";

    public MachineDeviceIdentifier(string machineIdPath = MachineIdPath)
    {
        DeviceUniqueIdentifier = Derive(ReadMachineId(machineIdPath) ?? "host:" + Environment.MachineName);
    }

    public string DeviceUniqueIdentifier { get; }

    /// <summary>The first 32 lower-case hexadecimal digits of SHA-256 over the prefix and the machine's identity.</summary>
    public static string Derive(string machineIdentity)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Prefix + machineIdentity));
        return Convert.ToHexStringLower(hash, 0, 16);
    }

    private static string? ReadMachineId(string path)
    {
        try
        {
            var id = File.ReadAllText(path).Trim();
            return id.Length > 0 ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
