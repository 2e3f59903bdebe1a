using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// The vehicle's damage volume: hits an obstacle once on contact and, while the obstacle stands, blocks the
/// vehicle and hits it again every frame. A hit is the damage factor times the force factor, both from stats.
/// The latest obstacle to enter is the one rammed; when it breaks, an earlier one still standing inside the volume
/// takes its place, so the vehicle never drives on through an obstacle that stands around it.
/// </summary>
public sealed class VehicleDamageEmitter : Component, IMovableRef
{
    public Vector2 damage = new(1f, 5f);
    public Vector2 force = new(1f, 2f);

    private float _currentDamage;
    private float _currentForce;
    [SuppressMessage("Style", "IDE0052", Justification = "The stats last received, kept beside the values taken from them.")]
    private VehicleStats? _currentVehicleState;
    private IDisposable? _dispoDamage;
    private IDisposable? _dispoForce;
    private SimpleMovement? _simpleMovement;
    private IDamageReceiver? _damageReceiver;
    private CapsuleCollider? _collider;
    private IDisposable? _dispoCollider;

    // Obstacles that entered the volume and survived their first hit, in order of entry: those still standing and
    // still touching the volume block the vehicle once the one it rams breaks.
    private readonly List<(IDamageReceiver Receiver, Collider Collider)> _entered = new();
    private bool _constructed;
    private ISignalDispatcher<GameMode>? _gameMode;

    public float TotalDamage => _currentDamage * _currentForce;

    public CapsuleCollider? Collider => _collider;

    /// <summary>The obstacle that blocks the vehicle, if any.</summary>
    public IDamageReceiver? Receiver => _damageReceiver;

    public static float GetVal(float percentVal, Vector2 vector2) =>
        vector2.X + (vector2.Y - vector2.X) * Math.Clamp(percentVal * 0.5f, 0f, 1f);

    public void SetMovable(SimpleMovement sm) => _simpleMovement = sm;

    public void Construct(ISignal signal)
    {
        _constructed = true;
        _gameMode = signal.GetDispatcher<GameMode>();
        UpdateCollider();
        signal.GetObservable<VehicleStats>()
            .Where(static s => s is not null)
            .Subscribe(this, static (s, e) => e.RxUpdateState(s))
            .AddTo(this);
    }

    // The damage volume is looked up among active objects; a vehicle shown only in runs finds it when it appears.
    protected override void OnEnable()
    {
        if (_constructed)
        {
            UpdateCollider();
        }
    }

    public void RxUpdateState(VehicleStats vehicleStats)
    {
        UpdateCollider();
        _currentVehicleState = vehicleStats;
        _currentDamage = GetVal(vehicleStats.GetState(VehicleStatsKey.Damage), damage);
        _currentForce = GetVal(vehicleStats.GetState(VehicleStatsKey.Force), force);
        _dispoDamage?.Dispose();
        _dispoForce?.Dispose();
        _dispoDamage = vehicleStats.ObservableState
            .Where(static c => c.key == VehicleStatsKey.Damage)
            .Subscribe(this, static (c, e) => e._currentDamage = GetVal(c.newVal, e.damage));
        _dispoForce = vehicleStats.ObservableState
            .Where(static c => c.key == VehicleStatsKey.Force)
            .Subscribe(this, static (c, e) => e._currentForce = GetVal(c.newVal, e.force));
    }

    public void UpdateCollider()
    {
        _dispoCollider?.Dispose();
        _dispoCollider = null;
        _collider = FindDamageVolume();
        if (_collider is { } collider)
        {
            _dispoCollider = collider.TriggerEntered.Subscribe(this, static (other, e) => e.RxHit(other));
        }
    }

    private CapsuleCollider? FindDamageVolume()
    {
        var capsules = SceneObject.GetComponentsInChildren<CapsuleCollider>();
        for (int i = 0; i < capsules.Count; i++)
        {
            if (capsules[i].IsTrigger)
            {
                return capsules[i];
            }
        }
        return null;
    }

    /// <summary>Once the run is over the reward is settled; the obstacle that ended it stands, so nothing breaks or pays behind the panel.</summary>
    private bool IsOver => _gameMode?.Value == GameMode.Over;

    private void RxHit(Collider other)
    {
        if (IsOver)
        {
            return;
        }
        var o = other.SceneObject;
        if (o.Layer != GameLayers.Obstacle || o.GetComponent<IDamageReceiver>() is not { } receiver)
        {
            return;
        }
        _damageReceiver = receiver;
        receiver.Apply(TotalDamage);
        if (receiver.IsAlive)
        {
            _entered.Add((receiver, other));
            if (_simpleMovement is { } sm)
            {
                sm.IsStop = true;
            }
        }
        else
        {
            Unblock();
        }
    }

    /// <summary>The rammed obstacle broke: ram the latest one still standing inside the volume, else drive on.</summary>
    private void Unblock()
    {
        _damageReceiver = null;
        var physics = Scene.Physics;
        for (int i = _entered.Count - 1; i >= 0; i--)
        {
            var (receiver, collider) = _entered[i];
            if (receiver.IsAlive && _collider is { } volume && physics.IsTouching(volume, collider))
            {
                _damageReceiver = receiver;
                break;
            }
            _entered.RemoveAt(i);
        }
        if (_simpleMovement is { } sm)
        {
            sm.IsStop = _damageReceiver is not null;
        }
    }

    protected override void Update()
    {
        if (IsOver || _simpleMovement is not { IsStop: true } sm || _damageReceiver is not { } receiver)
        {
            return;
        }
        receiver.Apply(TotalDamage);
        if (!receiver.IsAlive)
        {
            Unblock();
        }
    }

    protected override void OnDestroy()
    {
        _dispoDamage?.Dispose();
        _dispoForce?.Dispose();
        _dispoCollider?.Dispose();
    }
}
