/*
 * Maps one vehicle stat to the local scale and position of this object. Each published stats
 * object is read once for its present value and then followed through its own change stream; both
 * paths end in SetRange.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>Sizes and places a part of the vehicle by one stat.</summary>
public sealed class VehicleElementSizeByStat : Component
{
    public Vector3 min = Vector3.One;
    public Vector3 max = Vector3.One;
    public Vector3 startPos;
    public Vector3 endPos;
    public VehicleStatsKey key = VehicleStatsKey.Range;
    public Curve curve = Curve.Linear;

    private IDisposable? _dispo;
    private Transform? _tr;

    public void Construct(ISignal signal)
    {
        _tr = Transform;
        signal.GetObservable<VehicleStats>().Where(static s => s is not null).Subscribe(this, static (s, r) => r.RxStats(s)).AddTo(this);
    }

    private void RxStats(VehicleStats stats)
    {
        SetRange(stats.GetState(key));
        // The old subscription goes first, so a stats object published again is not followed
        // twice.
        _dispo?.Dispose();
        _dispo = stats.ObservableState.Subscribe(this, static (c, r) =>
        {
            if (c.key == r.key)
            {
                r.SetRange(c.newVal);
            }
        });
    }

    public void SetRange(float val)
    {
        // With a curve that returns its input, a stat of 1 gives 0.5, halfway from min to max; the
        // clamp stops a curve from overshooting either end.
        float a = Math.Clamp(curve.Evaluate(val * 0.5f), 0f, 1f);
        var tr = _tr ??= Transform;
        tr.LocalScale = min + (max - min) * a;
        tr.LocalPosition = startPos + (endPos - startPos) * a;
    }

    protected override void OnDestroy() => _dispo?.Dispose();
}
