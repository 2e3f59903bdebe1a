namespace Korvane.Scene;

/// <summary>A row of pillars across the whole road with the same hit points, without money: the track's stop.</summary>
public sealed class WallPiece : ChunkPiece
{
    public const string KindName = "wall";

    public int hp;
    public int color;

    public override string Kind => KindName;

    public override void Validate(ChunkLayout chunk)
    {
        base.Validate(chunk);
        if (hp <= 0)
        {
            throw new LayoutFieldException("hp", "must be positive");
        }
        AtMost(hp, PillarGroupPiece.MaxHp, "hp");
        if (color < 0)
        {
            throw new LayoutFieldException("color", "must not be negative");
        }
    }
}
