using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>The finish platform: sinks one step each time the vehicle passes a move trigger, blowing away that step's pillars.</summary>
public sealed class Elevator : Component, IReusable
{
    private const float StepSec = 0.5f;
    private static readonly Action<IPivotAnimation> Nothing = static _ => { };

    public int steps = 4;
    public float stepsSize = 5f;

    private Vector3 _startPosition;
    private int _currentStep;
    private ElevatorPillar[] _pillars = Array.Empty<ElevatorPillar>();
    private PivotAnimation? _animation;
    private Transform? _tr;
    private bool _ready;

    public int CurrentStep => _currentStep;

    // On the first frame rather than at creation: the finish chunk is placed on the track after it is built.
    protected override void Start() => Prepare();

    /// <summary>At its top step; its Start finds its place again where the chunk is laid (its pillars are the same ones).</summary>
    public void Reuse()
    {
        _ready = false;
        _currentStep = 0;
    }

    private void Prepare()
    {
        if (_ready)
        {
            return;
        }
        _ready = true;
        _tr = Transform;
        _animation = GetComponent<PivotAnimation>();
        _currentStep = 0;
        _startPosition = _tr.Position;
        if (_pillars.Length == 0)
        {
            _pillars = SceneObject.GetComponentsInChildren<ElevatorPillar>().ToArray();
        }
    }

    public void MoveDown()
    {
        Prepare();
        _currentStep = Math.Min(_currentStep + 1, steps);
        var animation = _animation!;
        animation.StartPosition = _tr!.Position;
        var end = _startPosition + new Vector3(0, -1, 0) * (_currentStep * stepsSize);
        animation.EndPosition = end;
        animation.PivotPosition = end + new Vector3(0, 10, 0);
        animation.Duration = StepSec;
        animation.StartScale = Vector3.One;
        animation.EndScale = Vector3.One;
        animation.PivotScale = Vector3.One;
        animation.Run(Nothing);
        RemovePillars(_currentStep);
    }

    public void RemovePillars(int currentStep)
    {
        for (int i = 0; i < _pillars.Length; i++)
        {
            _pillars[i].TryToRemove(currentStep);
        }
    }
}
