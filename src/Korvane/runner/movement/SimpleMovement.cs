using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// The vehicle's motion: speeds up to a top speed along the track, follows the steered lateral offset, and holds
/// still (keeping its speed) while <see cref="IsStop"/> is set.
/// </summary>
public sealed class SimpleMovement : Component
{
    private static readonly RunnerGateLevelBound EmptyBound = new(0f, 0f);

    public MovementState movementState = new();

    /// <summary>The moved body; the movement's own object when not set.</summary>
    public Transform? target;

    private float _currentSpeed;
    private float _distance;
    private float _targetSidePosition;
    private float _currentSidePosition;
    private RunnerGateLevelBound _bound = EmptyBound;
    private ISignalDispatcher<GameMode>? _gameMode;

    public bool IsStop { get; set; }

    public float CurrentSpeed => _currentSpeed;

    /// <summary>Distance travelled along the track.</summary>
    public float Distance => _distance;

    /// <summary>The lateral offset steering asks for.</summary>
    public float TargetSidePosition => _targetSidePosition;

    /// <summary>The lateral offset shown.</summary>
    public float CurrentSidePosition => _currentSidePosition;

    public RunnerGateLevelBound Bound => _bound;

    public void Construct(ISignal signal)
    {
        target ??= Transform;
        BindMovableToChildren(target);
        IsStop = false;
        _currentSpeed = 0f;
        _distance = 0f;
        _currentSidePosition = 0f;
        _gameMode = signal.GetDispatcher<GameMode>();
        signal.GetDispatcher<SimpleMovement>().Value = this;
        signal.GetObservable<RunnerGateLevelBound>().Subscribe(this, static (bound, sm) => sm.SetBound(bound)).AddTo(this);
    }

    public void BindMovableToChildren(Transform source)
    {
        var refs = source.SceneObject.GetComponentsInChildren<IMovableRef>(includeInactive: true);
        for (int i = 0; i < refs.Count; i++)
        {
            refs[i].SetMovable(this);
        }
    }

    /// <summary>A new track: back to its start. The channel's empty value (no track yet) is the extent (0, 0).</summary>
    public void SetBound(RunnerGateLevelBound? bound)
    {
        _bound = bound ?? EmptyBound;
        Reset();
    }

    public void Reset()
    {
        IsStop = false;
        _currentSpeed = 0f;
        _distance = 0f;
        _targetSidePosition = 0f;
        _currentSidePosition = 0f;
        SyncPosition();
    }

    public void SetSideMovement(float positionChange)
    {
        float bound = movementState.sideBound;
        _targetSidePosition = Math.Clamp(_targetSidePosition + movementState.sideSensibility * positionChange, -bound, bound);
    }

    protected override void Update()
    {
        // Once the run is over its reward is settled: the vehicle stands where it ended, behind the reward panel, and
        // no longer holds a speed its wheels would go on turning at.
        if (_gameMode?.Value == GameMode.Over)
        {
            _currentSpeed = 0f;
            return;
        }
        Advance(Clock.DeltaTime);
    }

    internal void Advance(float dt)
    {
        var state = movementState;
        if (!IsStop)
        {
            _currentSpeed = MathF.Min(_currentSpeed + dt * state.acceleration, state.maxSpeed);
            _distance += dt * _currentSpeed;
        }
        float t = Math.Clamp(state.sideSync * dt * (IsStop ? 0.25f : 1f), 0f, 1f);
        _currentSidePosition += t * (_targetSidePosition - _currentSidePosition);
        SyncPosition();
    }

    private void SyncPosition()
    {
        if (_bound.start <= _distance && _distance <= _bound.end)
        {
            (target ?? Transform).Position = new Vector3(_currentSidePosition, movementState.height, _distance);
        }
    }
}
