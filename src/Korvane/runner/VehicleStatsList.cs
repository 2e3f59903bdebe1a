namespace Korvane;

/// <summary>The vehicle definitions, by vehicle index.</summary>
public sealed class VehicleStatsList
{
    public required VehicleDefinition[] list;

    public VehicleDefinition Get(int index) => list[index];
}
