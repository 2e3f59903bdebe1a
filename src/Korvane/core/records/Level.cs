namespace Korvane;

/// <summary>The level being played, as the level flow publishes it.</summary>
public sealed record Level(int Number, ILevelData? Data, int RestartCount, int FailCount, bool IsBoss)
{
    /// <summary>What the channel holds before the first level is synchronised.</summary>
    public static readonly Level Empty = new(0, null, 0, 0, false);

    /// <summary>Why a stored level number cannot be played, or null: levels count from 1, and the next one must still be a number.</summary>
    public static string? CheckStoredNumber(int number) =>
        number < 1 ? "is not a level number (1 or more)"
        : number == int.MaxValue ? "leaves no next level"
        : null;
}
