/*
 * Rewrites the text on each purchase event; subscribing delivers one at once, so level 3 reads
 * "Lv.3" before any purchase.
 */
using System.Globalization;
using Korvane.Engine;
using R3;

namespace Korvane.GateRunner;

/// <summary>Shows the level of the items the next box holds.</summary>
public sealed class BuyBoxLevelRenderer : Component
{
    private Text? _text;
    private BuyBoxState? _boxState;

    public void Construct(BuyBoxState boxState)
    {
        _text = GetComponent<Text>();
        _boxState = boxState;
        // Subscribed last, because Render runs immediately and needs both fields.
        _boxState.Observable.Subscribe(this, static (_, r) => r.Render()).AddTo(this);
    }

    private void Render() => _text!.Value = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", _boxState!.GetBoxLevel);
}
