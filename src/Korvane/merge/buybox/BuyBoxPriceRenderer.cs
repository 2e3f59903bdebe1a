/*
 * Rewrites the text from BuyBoxState on subscribing and after each purchase; a change of language
 * alone does not refresh it.
 */
using System.Globalization;
using Korvane.Engine;
using R3;

namespace Korvane.GateRunner;

/// <summary>Shows the next box's price, or the localised "free" when it costs nothing.</summary>
public sealed class BuyBoxPriceRenderer : Component
{
    private Text? _text;
    private BuyBoxState? _boxState;
    private ILocalisation? _localisation;

    public void Construct(BuyBoxState boxState, ILocalisation localisation)
    {
        _text = GetComponent<Text>();
        _boxState = boxState;
        _localisation = localisation;
        _boxState.Observable.Subscribe(this, static (_, r) => r.Render()).AddTo(this);
    }

    private void Render()
    {
        // Start price plus step times purchases in the tier: 100 + 2 * 50 shows "200".
        int price = _boxState!.GetBoxPrice;
        _text!.Value = price == 0 ? _localisation!.Translate("free") : price.ToString(CultureInfo.InvariantCulture);
    }
}
