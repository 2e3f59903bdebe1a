namespace Korvane.Scene;

/// <summary>A soft obstacle that the vehicle squashes flat without slowing down.</summary>
public sealed class SplashPiece : ChunkPiece
{
    public const string KindName = "splash";

    public float x;

    public override string Kind => KindName;

    public override void Validate(ChunkLayout chunk)
    {
        base.Validate(chunk);
        Across(x);
    }
}
