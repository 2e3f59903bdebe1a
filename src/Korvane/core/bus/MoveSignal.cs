namespace Korvane.SDK;

/// <summary>A move counter: whether it counts, and the moves left (never below 0).</summary>
public readonly record struct MoveSignal
{
    public static readonly MoveSignal Empty = new(false, 0);

    public readonly bool isActive;
    public readonly int MoveLeft;

    public MoveSignal(bool isActive, int total)
    {
        this.isActive = isActive;
        MoveLeft = Math.Max(0, total);
    }

    public bool IsOutOfMoves => isActive && MoveLeft <= 0;

    public MoveSignal Decrease(int quantity) => new(isActive, MoveLeft - quantity);
}
