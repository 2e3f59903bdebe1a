using Korvane.Engine;

namespace Korvane.UpgradeableObject;

/// <summary>One upgradeable object: its model, the level range of each upgrade slot and its income factor.</summary>
public sealed class UOEntry
{
    /// <summary>Used as the vehicle id of the object's upgrade slots.</summary>
    public int Id;

    /// <summary>Id of the model template; presentation only.</summary>
    public string model = "";

    /// <summary>x = lowest accepted level, y = level that counts as full.</summary>
    public Vector2Int leftMinMaxLevel;

    public Vector2Int rightMinMaxLevel;

    public float income;

    public UOEntry Copy() => (UOEntry)MemberwiseClone();
}
