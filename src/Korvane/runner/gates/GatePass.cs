namespace Korvane.GateRunner;

/// <summary>A gate the vehicle passed: its stat, its number as it read, and the stat's title; carried on its own bus channel.</summary>
public sealed record GatePass(VehicleStatsKey Key, int Change, string Title);
