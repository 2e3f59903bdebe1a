using System.Globalization;

namespace Korvane.Sim;

/// <summary>One played level, as the CSV holds it.</summary>
public sealed class LevelRow
{
    public const string Header =
        "level,run_seconds,reward,wallet,box_price,boxes,box_prices,sales,sale_coins,highest_item,vehicle,damage,force,range,income,pillars_broken,stacks,ended_by,finish_step";

    public int Level;
    public float RunSeconds;
    public int Reward;
    public int Wallet;
    public List<int> BoxPrices = new();
    public List<int> SaleCoins = new();
    public int HighestItem;
    public int Vehicle;
    public float Damage;
    public float Force;
    public float Range;
    public float Income;
    public int PillarsBroken;
    public int Stacks;
    public string EndedBy = "";

    /// <summary>The finish elevator's step the vehicle reached: 0 when the run ended before the finish.</summary>
    public int FinishStep;

    /// <summary>The price on the buy button when the merge phase before this level's run began.</summary>
    public int BoxPrice;

    public int Spent => BoxPrices.Sum();

    public int Sold => SaleCoins.Sum();

    public string ToCsv()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join(',',
            Level.ToString(c), RunSeconds.ToString("0.00", c), Reward.ToString(c), Wallet.ToString(c), BoxPrice.ToString(c),
            BoxPrices.Count.ToString(c), string.Join(';', BoxPrices.Select(p => p.ToString(c))),
            SaleCoins.Count.ToString(c), Sold.ToString(c), HighestItem.ToString(c), Vehicle.ToString(c),
            Damage.ToString("0.000", c), Force.ToString("0.000", c), Range.ToString("0.000", c), Income.ToString("0.00", c),
            PillarsBroken.ToString(c), Stacks.ToString(c), EndedBy, FinishStep.ToString(c));
    }
}
