namespace Korvane.Engine;

/// <summary>The running device's identifier, stable across starts.</summary>
public interface IDeviceIdentifier
{
    string DeviceUniqueIdentifier { get; }
}
