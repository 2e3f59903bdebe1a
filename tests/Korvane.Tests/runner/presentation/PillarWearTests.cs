/*
 * Checks the numbers behind a pillar's damage display: which crack stage to show, and how far a
 * squash goes in each frame.
 */
using Korvane.GateRunner;

namespace Korvane.Tests.Runner;

public class PillarWearTests
{
    /// <summary>
    /// With 14 hit points and two stages, losing 4 is under a third and shows 0, losing 5 shows 1,
    /// and losing 10 shows 2. Total loss or worse stays at the last stage.
    /// </summary>
    [Theory]
    [InlineData(14, 14, 0)]
    [InlineData(13, 14, 0)]
    [InlineData(10, 14, 0)]
    [InlineData(9, 14, 1)]
    [InlineData(5, 14, 1)]
    [InlineData(4, 14, 2)]
    [InlineData(1, 14, 2)]
    [InlineData(0, 14, 2)]
    [InlineData(-3, 14, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(99998, 99999, 0)]
    public void Cracks_spread_one_stage_for_each_third_of_the_hit_points_lost(int hp, int full, int stage)
    {
        Assert.Equal(stage, PillarWear.CrackStage(hp, full, stages: 2));
    }

    /// <summary>
    /// Zero full hit points must not lead to a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(5, 10, 0)]
    [InlineData(0, 0, 0)]
    public void A_pillar_without_stages_or_hit_points_shows_no_cracks(int hp, int full, int stages)
    {
        Assert.Equal(0, PillarWear.CrackStage(hp, full, stages));
    }

    [Fact]
    public void A_squash_rises_and_falls_back_within_its_amount()
    {
        // Samples all four frames of a squash; the first is already visible and equals the last.
        var s = Enumerable.Range(0, 4).Select(k => PillarWear.SquashAt(k, 4, 0.12f)).ToArray();
        Assert.All(s, v => Assert.InRange(v, 0.01f, 0.12f));
        Assert.Equal(s[0], s[3], 5);
        Assert.True(s[1] > s[0]);
    }
}
