using Korvane.GateRunner;
using Korvane.SDK;
using R3;

namespace Korvane.Merge;

/// <summary>
/// The sell place's rule: an item sells for half of what its level costs in boxes at the current price, so a grid
/// with no move left can always be freed, and buying a box only to sell it never pays.
/// </summary>
public sealed class ItemSale
{
    private readonly BuyBoxState _boxState;
    private readonly IWallet _wallet;
    private readonly Subject<int> _sold = new();

    public ItemSale(BuyBoxState boxState, IWallet wallet)
    {
        _boxState = boxState;
        _wallet = wallet;
    }

    /// <summary>The coins of each sale, after the wallet has them.</summary>
    public Observable<int> Sold => _sold;

    /// <summary>What an item of <paramref name="level"/> brings now.</summary>
    public int PriceOf(int level) => PriceOf(level, _boxState.GetBoxLevel, _boxState.GetBoxPrice);

    /// <summary>
    /// Half the price of the boxes the item is made of: 2^(level − boxLevel) boxes of <paramref name="boxPrice"/>.
    /// Rounded down; capped at the wallet's range.
    /// </summary>
    public static int PriceOf(int level, int boxLevel, int boxPrice)
    {
        if (level <= 0 || boxPrice <= 0)
        {
            return 0;
        }
        int shift = level - boxLevel;
        if (shift >= 31)
        {
            return int.MaxValue;
        }
        double coins = boxPrice * Math.Pow(2, shift) / 2;
        return coins >= int.MaxValue ? int.MaxValue : (int)coins;
    }

    /// <summary>Pays an item of <paramref name="level"/> into the wallet; the coins paid.</summary>
    public int Sell(int level)
    {
        int coins = PriceOf(level);
        // The wallet is a 32-bit balance: a sale never wraps it round.
        coins = (int)Math.Min(coins, (long)int.MaxValue - Math.Max(0, _wallet.Fortune));
        _wallet.Add(coins);
        _sold.OnNext(coins);
        return coins;
    }
}
