using Korvane.Engine;

namespace Korvane;

/// <summary>One vehicle: its model, income multiplier and the level range of each upgrade slot.</summary>
public sealed class VehicleDefinition
{
    /// <summary>Id of the model template; presentation only.</summary>
    public string model = "";

    public required float income;

    /// <summary>x = lowest accepted level, y = level that counts as full.</summary>
    public required Vector2Int leftBound;

    public required Vector2Int rightBound;
}
