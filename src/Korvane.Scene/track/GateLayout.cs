namespace Korvane.Scene;

/// <summary>One gate of a row: the stat it changes, by how much, and how many raiser pads lie in front of it.</summary>
public sealed class GateLayout
{
    public VehicleStatsKey key;
    public int change;
    public int raisers;
}
