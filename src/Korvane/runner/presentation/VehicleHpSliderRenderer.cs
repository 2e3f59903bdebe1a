/*
 * Turns each hit point reading into a slider value between min and max: 30 of 40 left is a quarter
 * lost, 0.25 on a bar from 0 to 1.
 */
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>A bar that fills as the vehicle loses hit points.</summary>
public sealed class VehicleHpSliderRenderer : Component
{
    public Slider? slider;
    public float min;
    public float max = 1f;

    public void Construct(ISignal signal)
    {
        Assertions.NotNull(slider, $"{nameof(VehicleHpSliderRenderer)}.{nameof(slider)} on '{Name}'");
        // 0 / 0 is NaN, which Math.Clamp would pass through to the slider.
        signal.GetObservable<VehicleHp>()
            .Where(static hp => !float.IsNaN(hp.current / hp.max))
            .Subscribe(this, static (hp, r) => r.slider!.Value = r.min + Math.Clamp(1f - hp.current / hp.max, 0f, 1f) * (r.max - r.min))
            .AddTo(this);
    }
}
