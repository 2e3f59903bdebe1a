using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>
/// Rows of pillars across the road, each holding money stacks; hit points grow from the first row (hp[0]) to
/// the last (hp[1]).
/// </summary>
public sealed class PillarGroupPiece : ChunkPiece
{
    public const string KindName = "pillars";

    public int rows = 1;
    public float gap = 3f;
    public float[] lanes = TrackLayout.Lanes;
    public Vector2Int hp = new(10, 10);
    public int color;
    public int money = 1;

    public const int MaxRows = 20;
    public const int MaxLanes = 10;
    public const int MaxHp = 1_000_000;

    /// <summary>Money stacks per pillar: each is a body that flies out when the pillar breaks.</summary>
    public const int MaxMoney = 20;

    public override string Kind => KindName;

    public override void Validate(ChunkLayout chunk)
    {
        base.Validate(chunk);
        if (rows < 1)
        {
            throw new LayoutFieldException("rows", "must be at least 1");
        }
        AtMost(rows, MaxRows, "rows");
        Positive(gap, "gap");
        if (z + (rows - 1) * gap > chunk.end)
        {
            throw new LayoutFieldException("rows", $"the last row ends past the chunk's end ({chunk.end})");
        }
        if (lanes.Length == 0)
        {
            throw new LayoutFieldException("lanes", "must name at least one lane");
        }
        AtMost(lanes.Length, MaxLanes, "lanes");
        for (int i = 0; i < lanes.Length; i++)
        {
            Across(lanes[i], $"lanes[{i}]");
        }
        if (hp.X <= 0 || hp.Y <= 0)
        {
            throw new LayoutFieldException("hp", "must be positive");
        }
        if (hp.X > hp.Y)
        {
            throw new LayoutFieldException("hp", "the first row's hit points must not exceed the last row's");
        }
        AtMost(hp.Y, MaxHp, "hp");
        if (color < 0)
        {
            throw new LayoutFieldException("color", "must not be negative");
        }
        if (money < 0)
        {
            throw new LayoutFieldException("money", "must not be negative");
        }
        AtMost(money, MaxMoney, "money");
    }
}
