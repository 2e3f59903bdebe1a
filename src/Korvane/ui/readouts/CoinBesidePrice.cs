using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Shows a coin beside a price while the price is an amount, and hides it while it reads as a word ("Free").</summary>
public sealed class CoinBesidePrice : Component
{
    public Text? price;
    public SceneObject? coin;

    /// <summary>Whether a price's text is an amount of coins.</summary>
    public static bool IsAmount(string text) => text.Length > 0 && char.IsAsciiDigit(text[0]);

    protected override void Update()
    {
        if (price is not null && coin is not null)
        {
            bool show = IsAmount(price.Value);
            if (coin.ActiveSelf != show)
            {
                coin.SetActive(show);
            }
        }
    }
}
