/*
 * Checks the device identifier built from a machine-id file, which each test writes, or leaves
 * out, in its own temporary folder. The same path is read by two separate instances to show that
 * the result is repeatable and not kept in one object.
 */
using Korvane.Tests.Persistence;
using System.Security.Cryptography;
using System.Text;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Platform;

public sealed class MachineDeviceIdentifierTests : IDisposable
{
    private const string MachineId = "4c4c4544003957108052b4c04f384833";

    private readonly SaveFolder _save = new();

    private string Dir => _save.Path;

    public void Dispose() => _save.Dispose();

    [Fact]
    public void The_identifier_is_an_application_hash_of_the_machine_id_never_the_id_itself()
    {
        var path = Path.Combine(Dir, "machine-id");
        // The file ends in a newline but the expected value is derived without it, so the reader
        // has to trim before hashing.
        File.WriteAllText(path, MachineId + "\n");

        var id = new MachineDeviceIdentifier(path).DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(MachineDeviceIdentifier.Derive(MachineId), id);
        Assert.NotEqual(MachineId, id);
        // Not the plain hash either, which any other program could compute from the same file.
        Assert.NotEqual(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(MachineId)))[..32], id);
        Assert.Equal(id, new MachineDeviceIdentifier(path).DeviceUniqueIdentifier);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  \n")]
    public void Without_a_machine_id_a_stable_fallback_is_hashed(string? content)
    {
        // A null case leaves the file absent; the others create it empty or with white space only.
        var path = Path.Combine(Dir, "machine-id");
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        var first = new MachineDeviceIdentifier(path).DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, new MachineDeviceIdentifier(path).DeviceUniqueIdentifier);
        // Blank content must take the fallback path, not be trimmed and passed to Derive like a
        // real id.
        Assert.NotEqual(MachineDeviceIdentifier.Derive(""), first);
    }
}
