using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// Shakes the virtual camera on its object through its effect offset: briefly at a break, harder at the run's final
/// stop. The offset returns to exactly zero when a shake has run out.
/// </summary>
public sealed class CameraShake : Component
{
    public float breakAmplitude = 0.12f;
    public float breakDuration = 0.22f;
    public float stopAmplitude = 0.3f;
    public float stopDuration = 0.4f;

    private readonly ShakeMotion _motion = new();
    private FollowCamera? _vcam;

    public ShakeMotion Motion => _motion;

    public void Construct(ISignal signal)
    {
        _vcam = GetComponent<FollowCamera>();
        Assertions.NotNull(_vcam, $"{nameof(CameraShake)} on '{Name}' needs a {nameof(FollowCamera)}");
        signal.GetObservable<GameMode>().Skip(1).Where(m => m == GameMode.Over).Subscribe(this, static (_, c) => c.Stop()).AddTo(this);
    }

    /// <summary>The shake of something breaking.</summary>
    public void Break() => _motion.Kick(breakAmplitude, breakDuration);

    /// <summary>The shake of the vehicle's final stop.</summary>
    public void Stop() => _motion.Kick(stopAmplitude, stopDuration);

    protected override void Update()
    {
        if (_vcam is not null)
        {
            _vcam.EffectOffset = _motion.Step(Clock.DeltaTime);
        }
    }
}
