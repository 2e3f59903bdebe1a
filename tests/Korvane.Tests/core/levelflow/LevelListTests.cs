/*
 * Checks how a level number, counted from one, is mapped to level data within the list, past its
 * end and below one.
 */
using Korvane.GateRunner;

namespace Korvane.Tests.Core;

public class LevelListTests
{
    /// <summary>
    /// Separate instances, so that a reference comparison tells one index from another.
    /// </summary>
    private static AbstractLevelData[] Levels(int count) => Enumerable.Range(0, count).Select(_ => (AbstractLevelData)new GateRunnerLevelSimple()).ToArray();

    private static readonly AbstractLevelData[] Five = Levels(5);
    private static readonly AbstractLevelData[] Three = Levels(3);

    /// <summary>
    /// Past the five levels the loop index is (number - 1) % 3, not a count from the loop's start:
    /// 6 gives 5 % 3 = 2, and 1000 gives 999 % 3 = 0.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(5, false, 4)]
    [InlineData(6, true, 2)]
    [InlineData(7, true, 0)]
    [InlineData(8, true, 1)]
    [InlineData(9, true, 2)]
    [InlineData(1000, true, 0)]
    public void Past_the_levels_the_loop_is_indexed_by_the_level_itself(int number, bool fromLoop, int index)
    {
        var list = new LevelList { levels = Five, levelsLoop = Three };
        Assert.Same(fromLoop ? Three[index] : Five[index], list.Get(number));
    }

    /// <summary>
    /// The same rule applied to the levels themselves: 12 gives 11 % 5 = 1.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(10, 4)]
    [InlineData(12, 1)]
    public void Without_a_loop_the_levels_repeat(int number, int index)
    {
        var list = new LevelList { levels = Five };
        Assert.Same(Five[index], list.Get(number));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Numbers_below_one_have_no_level(int number)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new LevelList { levels = Five }.Get(number));
    }
}
