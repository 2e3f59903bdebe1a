namespace Korvane.Scene;

/// <summary>A soft obstacle that swings from side to side across the middle of the road until it is squashed.</summary>
public sealed class MoverPiece : ChunkPiece
{
    public const string KindName = "mover";

    /// <summary>Where in its swing it starts: 0 at the left end, 1 at the right.</summary>
    public float phase;

    public override string Kind => KindName;

    public override void Validate(ChunkLayout chunk)
    {
        base.Validate(chunk);
        if (phase is < 0f or > 1f)
        {
            throw new LayoutFieldException("phase", "must lie between 0 and 1");
        }
    }
}
