namespace Korvane.Scene;

/// <summary>
/// The finish: towers on both sides of the road that sink one step at each of their move triggers (the first at
/// z, the others <see cref="gap"/> apart), blowing away the pillars standing at that step.
/// </summary>
public sealed class ElevatorPiece : ChunkPiece
{
    public const string KindName = "elevator";

    public int steps = 4;
    public float stepSize = 1f;
    public float gap = 4f;

    public const int MaxSteps = 20;
    public const float MaxStepSize = 10f;

    public override string Kind => KindName;

    public override void Validate(ChunkLayout chunk)
    {
        base.Validate(chunk);
        if (steps < 1)
        {
            throw new LayoutFieldException("steps", "must be at least 1");
        }
        AtMost(steps, MaxSteps, "steps");
        Positive(stepSize, "stepSize");
        AtMost(stepSize, MaxStepSize, "stepSize");
        Positive(gap, "gap");
        if (z + (steps - 1) * gap > chunk.end)
        {
            throw new LayoutFieldException("steps", $"the last move trigger lies past the chunk's end ({chunk.end})");
        }
    }
}
