using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// The vehicle's hit points: drain while it is blocked in a run, come back while it drives, and end the run
/// when they fall below zero. Every game-mode change refills them.
/// </summary>
public sealed class VehicleHpManager : Component, IMovableRef
{
    public float hp = 100f;
    public float damagePerSec = 40f;
    public float restorePerSec = 25f;

    private SimpleMovement? _sm;
    private VehicleHp _vehicleHp;
    private ISignalDispatcher<GameMode>? _gameModeDispatcher;
    private ISignalDispatcher<VehicleHp>? _vehicleHpDispatcher;

    public VehicleHp Hp => _vehicleHp;

    public void SetMovable(SimpleMovement sm) => _sm = sm;

    public void Construct(ISignal signal)
    {
        _vehicleHpDispatcher = signal.GetDispatcher<VehicleHp>();
        RxReset(GameMode.Merge);
        _gameModeDispatcher = signal.GetDispatcher<GameMode>();
        signal.GetObservable<GameMode>().Subscribe(this, static (mode, m) => m.RxReset(mode)).AddTo(this);
    }

    [SuppressMessage("Style", "IDE0060", Justification = "A handler of the game-mode channel: every mode refills the hit points.")]
    public void RxReset(GameMode gameMode)
    {
        _vehicleHp = new VehicleHp(hp, hp);
        _vehicleHpDispatcher!.Value = _vehicleHp;
    }

    protected override void Update()
    {
        if (_sm is not { } sm)
        {
            return;
        }
        float dt = Clock.DeltaTime;
        if (sm.IsStop)
        {
            if (_gameModeDispatcher!.Value != GameMode.Runner)
            {
                return;
            }
            _vehicleHp = _vehicleHp with { current = _vehicleHp.current - damagePerSec * dt };
            if (_vehicleHp.current < 0f)
            {
                // The mode change refills the hit points (RxReset) before this frame's publication.
                _gameModeDispatcher.Value = GameMode.Over;
            }
        }
        else
        {
            _vehicleHp = _vehicleHp with { current = MathF.Min(_vehicleHp.current + restorePerSec * dt, _vehicleHp.max) };
        }
        // Full hit points while driving change nothing: the bar and the fog hear only of a change.
        if (_vehicleHpDispatcher!.Value != _vehicleHp)
        {
            _vehicleHpDispatcher.Value = _vehicleHp;
        }
    }
}
