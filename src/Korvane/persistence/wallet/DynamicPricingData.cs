namespace Korvane.SDK;

/// <summary>A price list by purchase count, and the key that stores the count.</summary>
public sealed record DynamicPricingData
{
    public string daoKey = "";

    public int[] prices = [];
}
