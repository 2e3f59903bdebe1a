using System.Globalization;
using Korvane.Engine;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// Shows the purchases made in this tier out of the tier's length; <see cref="parent"/> is hidden in tiers that show no
/// progress. A tier lasts <c>changeAt</c> + 1 purchases, so that is the total: "0 / 3" while three free boxes are left,
/// "9 / 10" before the last box of a ten-box tier.
/// </summary>
public sealed class BuyBoxNextUpgradeRenderer : Component
{
    public SceneObject? parent;

    private Text? _text;
    private BuyBoxState? _boxState;

    public void Construct(BuyBoxState boxState)
    {
        Assertions.NotNull(parent, $"{nameof(BuyBoxNextUpgradeRenderer)}.{nameof(parent)} on '{Name}'");
        _text = GetComponent<Text>();
        _boxState = boxState;
        _boxState.Observable.Subscribe(this, static (_, r) => r.Render()).AddTo(this);
    }

    private void Render()
    {
        int changeAt = _boxState!.BuyCountChangeAt;
        _text!.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", _boxState.BuyCount, changeAt + 1);
        parent!.SetActive(changeAt != 0);
    }
}
