/*
 * Checks the run reward computed from collected stacks, and that a reset clears the count.
 */
namespace Korvane.Tests.Core;

public sealed class MoneyCollectedTests
{
    /// <summary>
    /// 7 x 60 x 1.5 is 630, and 60 x 1.33 = 79.8 is cut to 79. Level 1 pays 550 with 0 stacks or
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 1.5f, 630)]
    [InlineData(3, 0, 1.5f, 0)]
    [InlineData(1, 0, 1f, 550)]
    [InlineData(1, 100, 3f, 550)]
    [InlineData(4, 1, 1.33f, 79)]
    public void RewardIsStacksTimesSixtyTimesIncomeTruncatedExceptOnTheFirstLevel(int level, int stacks, float income, int reward)
    {
        var money = new MoneyCollected();
        money.Add(stacks);

        Assert.Equal(reward, money.CalculateAmount(level, income));
    }

    [Fact]
    public void AddAfterResetCountsFromZero()
    {
        var money = new MoneyCollected();
        money.Add(5);
        money.Reset();
        money.Add(2);

        Assert.Equal(2, money.Amount);
    }
}
