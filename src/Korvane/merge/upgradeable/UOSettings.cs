namespace Korvane.UpgradeableObject;

/// <summary>
/// The catalogue of upgradeable objects. It mirrors the vehicle definitions and drives nothing the vehicles do not,
/// so it is made from them rather than kept as a second copy in content that could drift apart.
/// </summary>
public sealed class UOSettings
{
    public required UOEntry[] entries;

    /// <exception cref="IndexOutOfRangeException"><paramref name="index"/> is outside the catalogue.</exception>
    public UOEntry Get(int index) => entries[index];

    /// <summary>One entry per vehicle, with the vehicle's index as its id.</summary>
    public static UOSettings FromVehicles(VehicleStatsList vehicles) => new()
    {
        entries = vehicles.list.Select((v, i) => new UOEntry
        {
            Id = i,
            model = v.model,
            leftMinMaxLevel = v.leftBound,
            rightMinMaxLevel = v.rightBound,
            income = v.income,
        }).ToArray(),
    };
}
