using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// Pays the run's reward into the wallet when the end-of-run panel appears: once per finished run, however
/// often the panel is shown again before the next run starts.
/// </summary>
public sealed class MoneyCollectTransferToWallet : Component
{
    private ISignalDispatcher<MoneyCollected>? _moneyCollect;
    private IWallet? _wallet;
    private ISignalDispatcher<VehicleStats>? _vehicleState;
    private ISignalDispatcher<Level>? _levelDispatcher;
    private ISignalDispatcher<GameMode>? _gameMode;
    private bool _paid;

    public void Construct(ISignal signal, IWallet wallet)
    {
        _wallet = wallet;
        _moneyCollect = signal.GetDispatcher<MoneyCollected>();
        _vehicleState = signal.GetDispatcher<VehicleStats>();
        _levelDispatcher = signal.GetDispatcher<Level>();
        _gameMode = signal.GetDispatcher<GameMode>();
        signal.GetObservable<GameMode>().Subscribe(this, static (mode, c) =>
        {
            if (mode == GameMode.Runner)
            {
                c._paid = false;
            }
        }).AddTo(this);
    }

    protected override void OnEnable()
    {
        // Only a finished run pays, and only once: a panel shown again must not pay the same money twice.
        if (_wallet is null || _paid || _gameMode!.Value != GameMode.Over)
        {
            return;
        }
        if (_moneyCollect!.Value is not { } money || _vehicleState!.Value is not { } stats)
        {
            return;
        }
        _paid = true;
        _wallet.Add(money.CalculateAmount(_levelDispatcher!.Value?.Number ?? 0, stats.income));
    }
}
