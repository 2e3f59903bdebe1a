/*
 * Keys the stat dictionary; None only fills the stream's initial message.
 */
namespace Korvane;

public enum VehicleStatsKey
{
    None = 0,
    Damage = 1,
    Force = 2,
    Range = 3,
}
