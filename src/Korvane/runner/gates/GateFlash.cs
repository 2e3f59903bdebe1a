using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>Flashes light across the gate when the vehicle passes it; the flash outlives the gate, which goes at once.</summary>
public sealed class GateFlash : Component, IReusable
{
    public ParticleSystem? flash;

    private bool _played;

    public void Reuse() => _played = false;

    protected override void OnTriggerEnter(Collider other)
    {
        // The gate removes itself in the same call, so only a first entry counts, not whether it still stands.
        if (_played || RunnerContact.IsDebris(other))
        {
            return;
        }
        _played = true;
        flash?.Play();
    }
}
