namespace Korvane;

/// <summary>The levels played once in order, then the levels played in a loop.</summary>
public sealed class LevelList
{
    public AbstractLevelData[] levels = Array.Empty<AbstractLevelData>();
    public AbstractLevelData[] levelsLoop = Array.Empty<AbstractLevelData>();

    /// <summary>How the generated levels grow harder and pay more with the level number.</summary>
    public GateRunner.LevelScaling scaling = GateRunner.LevelScaling.None;

    /// <summary>The data of level <paramref name="number"/> (from 1). The loop is indexed by the level itself, not by its place after <see cref="levels"/>.</summary>
    public ILevelData Get(int number)
    {
        if (number < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "level numbers start at 1");
        }
        int i = number - 1;
        if (i < levels.Length)
        {
            return levels[i];
        }
        if (levelsLoop.Length > 0)
        {
            return levelsLoop[i % levelsLoop.Length];
        }
        return levels[i % levels.Length];
    }
}
