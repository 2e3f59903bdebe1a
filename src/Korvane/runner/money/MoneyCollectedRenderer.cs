using System.Globalization;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>Shows the run's reward each time the end-of-run panel appears.</summary>
public sealed class MoneyCollectedRenderer : Component
{
    private Text? _text;
    private ISignalDispatcher<MoneyCollected>? _moneyCollect;
    private ISignalDispatcher<VehicleStats>? _vehicleState;
    private ISignalDispatcher<Level>? _levelDispatcher;

    public void Construct(ISignal signal)
    {
        _text = GetComponent<Text>();
        _moneyCollect = signal.GetDispatcher<MoneyCollected>();
        _vehicleState = signal.GetDispatcher<VehicleStats>();
        _levelDispatcher = signal.GetDispatcher<Level>();
        Sync();
    }

    protected override void OnEnable() => Sync();

    private void Sync()
    {
        if (_text is null || _moneyCollect?.Value is not { } money || _vehicleState!.Value is not { } stats)
        {
            return;
        }
        int level = _levelDispatcher!.Value?.Number ?? 0;
        _text.Value = money.CalculateAmount(level, stats.income).ToString(CultureInfo.InvariantCulture);
    }
}
