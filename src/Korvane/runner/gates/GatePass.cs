namespace Korvane.GateRunner;

/// <summary>A gate the vehicle passed: its stat, its number as it read, and the stat's title; carried on its own bus channel.</summary>
public readonly record struct GatePass(VehicleStatsKey Key, int Change, string Title);
