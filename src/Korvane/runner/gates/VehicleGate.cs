using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>A gate that adds its number, scaled by 0.025, to one stat for the rest of the run.</summary>
public sealed class VehicleGate : Component, IGatePassing, IReusable
{
    public const float ChangeScale = 0.025f;

    public int change = 1;
    public VehicleStatsKey key = VehicleStatsKey.Damage;

    private IGateRenderer? _gateRenderer;
    private ISignalDispatcher<VehicleStats>? _vehicleStateDispatcher;
    private ISignalDispatcher<GatePass>? _gatePass;
    private FeedbackPlayer? _fxPlayer;
    private IVibration? _vibration;
    private ILocalisation? _localisation;
    private int _laidChange;

    public void Construct(ISignal signal, IVibration vibration, ILocalisation localisation)
    {
        _vibration = vibration;
        _localisation = localisation;
        _fxPlayer = TryGetComponent<FeedbackPlayer>();
        _vehicleStateDispatcher = signal.GetDispatcher<VehicleStats>();
        _gatePass = signal.GetDispatcher<GatePass>();
        _gateRenderer = GetComponent<IGateRenderer>();
        _laidChange = change;
        _gateRenderer.SetGateInfo(change, GetDescription(key));
    }

    public string GetDescription(VehicleStatsKey vehicleStatsKey) => vehicleStatsKey switch
    {
        VehicleStatsKey.None => "None",
        VehicleStatsKey.Damage => Translate("damage"),
        VehicleStatsKey.Force => Translate("force"),
        VehicleStatsKey.Range => Translate("range"),
        _ => throw new ArgumentOutOfRangeException(nameof(vehicleStatsKey), vehicleStatsKey, "unmatched value"),
    };

    private string Translate(string term) => _localisation?.Translate(term) ?? term;

    public void GatePassed(Rigidbody? body)
    {
        _vehicleStateDispatcher!.Value?.UpdateState(key, change * ChangeScale);
        // Told after the stat changed, for readouts of the pass ("+4 Damage").
        if (_gatePass is { } pass)
        {
            pass.Value = new GatePass(key, change, GetDescription(key));
        }
    }

    /// <summary>Its authored number, shown (raisers and level scaling change it later).</summary>
    public void Reuse() => SetChange(_laidChange);

    /// <summary>A new number, shown at once (level scaling sets it once the gate is placed).</summary>
    public void SetChange(int value)
    {
        change = value;
        _gateRenderer?.SetChange(value);
    }

    /// <summary>One more, skipping 0: −1 becomes +1.</summary>
    public void IncChange()
    {
        change = change == -1 ? 1 : change + 1;
        _gateRenderer?.SetChange(change);
        _fxPlayer?.Play();
        _vibration?.PresetLightButton();
    }
}
