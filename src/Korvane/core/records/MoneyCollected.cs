namespace Korvane;

/// <summary>Money stacks collected in the current run; one object for the whole game, read when needed.</summary>
public sealed class MoneyCollected
{
    private int _amount;

    public int Amount => _amount;

    public void Reset() => _amount = 0;

    public void Add(int amount) => _amount += amount;

    /// <summary>The run's reward: level 1 pays a fixed sum, any other the stacks times money per stack times income, truncated.</summary>
    public int CalculateAmount(int level, float incomeMult)
    {
        if (level == 1)
        {
            return MoneyCollectConst.firstReward;
        }
        float reward = _amount * MoneyCollectConst.mult * incomeMult;
        return (int)reward;
    }
}
