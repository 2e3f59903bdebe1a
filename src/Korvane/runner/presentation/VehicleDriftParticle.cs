/*
 * Starts and stops a particle system from the change in the object's x between frames. Awake stops
 * the particles and takes the first x; each Update compares with the x of the one before and calls
 * Play or Stop only when the result flips.
 */
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>Plays its particles while the vehicle moves sideways.</summary>
public sealed class VehicleDriftParticle : Component
{
    public float sensibility = 1f;

    private Transform? _tr;
    private ParticleSystem? _ps;
    private bool _currentIsActive;
    private float _currentPosition;

    protected override void Awake()
    {
        _tr = Transform;
        _ps = GetComponent<ParticleSystem>();
        _currentPosition = _tr.Position.X;
        _ps.Stop();
    }

    protected override void Update()
    {
        float x = _tr!.Position.X;
        bool moving = Clock.DeltaTime * MathF.Abs(x - _currentPosition) * 100f > sensibility;
        if (moving != _currentIsActive)
        {
            if (moving)
            {
                _ps!.Play();
            }
            else
            {
                _ps!.Stop();
            }
            _currentIsActive = moving;
        }
        // Stored every frame, flipped or not, so the next comparison spans a single frame.
        _currentPosition = x;
    }
}
