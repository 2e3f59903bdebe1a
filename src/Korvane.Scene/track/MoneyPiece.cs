namespace Korvane.Scene;

/// <summary>Money stacks lying on the road in a line along it, each in a wrapper that bursts at a touch.</summary>
public sealed class MoneyPiece : ChunkPiece
{
    public const string KindName = "money";

    public float x;
    public int count = 1;
    public float gap = 1.5f;

    public const int MaxCount = 100;

    public override string Kind => KindName;

    public override void Validate(ChunkLayout chunk)
    {
        base.Validate(chunk);
        Across(x);
        if (count < 1)
        {
            throw new LayoutFieldException("count", "must be at least 1");
        }
        AtMost(count, MaxCount, "count");
        Positive(gap, "gap");
        AtMost(gap, ChunkLayout.MaxLength, "gap");
    }
}
