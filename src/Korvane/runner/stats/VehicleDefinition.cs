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

    /// <summary>The level number from which the player may choose this vehicle; the first vehicle is always open.</summary>
    public int unlockLevel = 1;

    public bool IsUnlockedAt(int level) => level >= unlockLevel;
}
