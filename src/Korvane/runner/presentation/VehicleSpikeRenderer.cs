/*
 * Picks a mesh from the profile by the damage stat and puts it on the object's MeshFilter. Each
 * published stats object is shown at once, then its change stream is followed for damage alone
 * until the next publication or the object's destruction.
 */
using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>Shows the spike mesh that the vehicle's damage stat reaches.</summary>
public sealed class VehicleSpikeRenderer : Component
{
    public VehicleSpikeProfile profile = new();

    [SuppressMessage("Style", "IDE0052", Justification = "The stats last received, kept beside the subscription made on them.")]
    private VehicleStats? _vehicleState;
    private IDisposable? _dispo;
    private MeshFilter? _mf;

    public void Construct(ISignal signal)
    {
        _mf = GetComponent<MeshFilter>();
        signal.GetObservable<VehicleStats>().Where(static s => s is not null).Subscribe(this, static (s, r) => r.RxStats(s)).AddTo(this);
    }

    private void RxStats(VehicleStats stats)
    {
        _vehicleState = stats;
        Show(stats.GetState(VehicleStatsKey.Damage));
        // Disposed before subscribing anew, so one stats object is followed at a time.
        _dispo?.Dispose();
        _dispo = stats.ObservableState.Where(static c => c.key == VehicleStatsKey.Damage).Subscribe(this, static (c, r) => r.Show(c.newVal));
    }

    private void Show(float damage)
    {
        // A profile without meshes returns null, and the filter then keeps the mesh it has.
        if (profile.Get(damage) is { } mesh)
        {
            _mf!.Mesh = mesh;
        }
    }

    protected override void OnDestroy() => _dispo?.Dispose();
}
