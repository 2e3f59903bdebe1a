using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>A slider showing one stat as published (gate changes show at the next publication).</summary>
public sealed class VehicleStateRenderer : Component
{
    public VehicleStatsKey key = VehicleStatsKey.Damage;
    public Slider? slider;

    public void Construct(ISignal signal)
    {
        Assertions.NotNull(slider, $"{nameof(VehicleStateRenderer)}.{nameof(slider)} on '{Name}'");
        signal.GetObservable<VehicleStats>()
            .Where(static s => s is not null)
            .Subscribe(this, static (s, r) => r.slider!.Value = s.GetState(r.key))
            .AddTo(this);
    }
}
