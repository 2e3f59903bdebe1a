using System.Globalization;
using Korvane.Engine;
using R3;

namespace Korvane.GateRunner;

/// <summary>Shows the purchases made towards the next tier; <see cref="parent"/> is hidden in tiers that show no progress.</summary>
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
        _text!.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", _boxState.BuyCount, changeAt);
        parent!.SetActive(changeAt != 0);
    }
}
