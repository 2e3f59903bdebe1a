/*
 * Turns a stored purchase count into a price: NextPrice only moves the count, and Value looks the
 * price up from it at each read.
 */
namespace Korvane.SDK;

/// <summary>Price by purchase count: the count's entry of the list, the last one for every larger count.</summary>
public sealed class DynamicPricing : IDynamicPricing
{
    private readonly Dao<int> _dao;
    private readonly int[] _prices;

    public DynamicPricing(IDocumentDB documentDB, DynamicPricingData data)
    {
        if (data.prices is not { Length: > 0 })
        {
            throw new ArgumentException($"dynamic pricing '{data.daoKey}' needs at least one price", nameof(data));
        }
        _dao = new Dao<int>(documentDB, data.daoKey, 0);
        _prices = data.prices;
    }

    public int Value => GetPrice();

    public void NextPrice()
    {
        int count = _dao.Value;
        // One more at int.MaxValue would wrap negative and bring back the first price.
        if (count < int.MaxValue)
        {
            _dao.Value = count + 1;
        }
    }

    private int GetPrice()
    {
        int count = _dao.Value;
        // With three prices, count 1 gives index 1, 7 gives index 2 and -4 gives index 0.
        return _prices[Math.Clamp(count, 0, _prices.Length - 1)];
    }
}
