namespace Korvane.Engine;

/// <summary>A given identifier, for tests and tools.</summary>
public sealed class FixedDeviceIdentifier : IDeviceIdentifier
{
    public FixedDeviceIdentifier(string id)
    {
        DeviceUniqueIdentifier = id;
    }

    public string DeviceUniqueIdentifier { get; }
}
