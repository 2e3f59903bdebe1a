/*
 * Writes the income of each published stats object to the Text on the same object, in the current
 * culture, so 1.5 reads "x1,5" where the decimal mark is a comma.
 */
using System.Globalization;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>Shows the vehicle's income factor as "x{0}".</summary>
public sealed class VehicleStateIncomeRenderer : Component
{
    private Text? _text;

    public void Construct(ISignal signal)
    {
        _text = GetComponent<Text>();
        signal.GetObservable<VehicleStats>()
            .Where(static s => s is not null)
            .Subscribe(this, static (s, r) => r._text!.Value = string.Format(CultureInfo.CurrentCulture, "x{0}", s.income))
            .AddTo(this);
    }
}
