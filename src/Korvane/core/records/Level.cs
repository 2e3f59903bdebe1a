namespace Korvane;

/// <summary>The level being played, as the level flow publishes it.</summary>
public sealed record Level(int Number, ILevelData? Data, int RestartCount, int FailCount, bool IsBoss)
{
    /// <summary>What the channel holds before the first level is synchronised.</summary>
    public static readonly Level Empty = new(0, null, 0, 0, false);
}
