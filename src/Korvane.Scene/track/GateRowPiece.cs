namespace Korvane.Scene;

/// <summary>A row of two or three gates across the road; the vehicle passes one and the row vanishes.</summary>
public sealed class GateRowPiece : ChunkPiece
{
    public const string KindName = "gates";

    public GateLayout[] gates = [];

    public override string Kind => KindName;

    public override void Validate(ChunkLayout chunk)
    {
        base.Validate(chunk);
        if (gates.Length is < 2 or > 3)
        {
            throw new LayoutFieldException("gates", $"a row holds two or three gates, not {gates.Length}");
        }
        for (int i = 0; i < gates.Length; i++)
        {
            var gate = gates[i];
            if (gate.key == VehicleStatsKey.None || !Enum.IsDefined(gate.key))
            {
                throw new LayoutFieldException($"gates[{i}].key", "must be Damage, Force or Range");
            }
            if (gate.change is < -MaxChange or > MaxChange)
            {
                throw new LayoutFieldException($"gates[{i}].change", $"must lie between -{MaxChange} and {MaxChange}");
            }
            if (gate.raisers < 0)
            {
                throw new LayoutFieldException($"gates[{i}].raisers", "must not be negative");
            }
            if (gate.raisers * RaiserGap + RaiserGap > z - chunk.start)
            {
                throw new LayoutFieldException($"gates[{i}].raisers", $"{gate.raisers} pads do not fit between the chunk's start and the row");
            }
        }
    }

    /// <summary>How far one gate may change a stat, either way.</summary>
    public const int MaxChange = 1000;

    /// <summary>Distance between a gate's raiser pads, and from the nearest pad to the gate.</summary>
    public const float RaiserGap = 2f;
}
