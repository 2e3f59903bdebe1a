using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Bursts of particles simulated by the engine in world space, deterministically from the emission's seed:
/// each Play emits the emission's burst count of particles at the object's position into a cone around its up
/// axis, and a system with an emission rate keeps emitting until Stop; each frame they fall with the emission's gravity, fade and shrink, and die after their lifetime.
/// The host draws <see cref="Particles"/>. An inactive object's particles wait.
/// </summary>
public sealed class ParticleSystem : Component, IReusable
{
    public ParticleEmission Emission = new();

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private uint _random;
    private bool _isPlaying;
    private float _owed;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>From Play until Stop or until its last particle died.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>Emits a burst; works on an inactive object too, whose particles start moving once it is active.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
        {
            system._isPlaying = true;
            system._owed = 0f;
            system.Updating = true;
            system.Emit(system.Emission.burstCount);
            if (system._count == 0 && system.Emission.rate <= 0f)
            {
                system._isPlaying = false;
            }
        }
    }

    /// <summary>Ends the emission; live particles run out their lifetime.</summary>
    public void Stop(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
        {
            system._isPlaying = false;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
        {
            system._count = 0;
            system._isPlaying = false;
        }
    }

    /// <summary>As built: no particles, not playing, its random sequence back at the emission's seed.</summary>
    public void Reuse()
    {
        _count = 0;
        _isPlaying = false;
        _owed = 0f;
        _random = 0;
    }

    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }
        Updating = true;
        if (_random == 0)
        {
            _random = Emission.seed == 0 ? 0x9E3779B9u : Emission.seed;
        }
        if (_count + count > _particles.Length)
        {
            Array.Resize(ref _particles, Math.Max(_count + count, _particles.Length * 2));
        }
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cosSpread = MathF.Cos(Math.Clamp(Emission.spread, 0f, 180f) * MathF.PI / 180f);
        for (int i = 0; i < count; i++)
        {
            float cosTheta = 1f - NextFloat() * (1f - cosSpread);
            float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            float phi = 2f * MathF.PI * NextFloat();
            var direction = Vector3.Transform(new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi)), rotation);
            float speed = Emission.speed * (1f - Emission.speedVariation * NextFloat());
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = direction * speed,
                StartColor = Emission.startColor,
                Color = Emission.startColor,
                StartSize = Emission.size,
                Size = Emission.size,
                Age = 0f,
                Lifetime = Emission.lifetime,
            };
        }
    }

    protected internal override void Update()
    {
        float dt = Clock.DeltaTime;
        if (_isPlaying && Emission.rate > 0f)
        {
            _owed += Emission.rate * dt;
            int n = (int)_owed;
            _owed -= n;
            Emit(n);
        }
        Simulate(dt);
        // Idle until the next Play or Emit: most of a track's systems wait for a hit or a pass.
        if (!_isPlaying && _count == 0)
        {
            Updating = false;
        }
    }

    private void Simulate(float dt)
    {
        if (_count == 0)
        {
            return;
        }
        var gravityStep = Emission.gravity * dt;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order is not kept; it does not matter for drawing, and the result stays deterministic.
                p = _particles[--_count];
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = Emission.fadeOut ? p.StartColor.WithAlpha(p.StartColor.A * (1f - t)) : p.StartColor;
            p.Size = p.StartSize * (1f + (Emission.endSize - 1f) * t);
            i++;
        }
        if (_count == 0 && Emission.rate <= 0f)
        {
            _isPlaying = false;
        }
    }

    private float NextFloat()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / (1 << 24));
    }

    private List<ParticleSystem> Systems(bool withChildren)
    {
        if (!withChildren)
        {
            return new List<ParticleSystem>(1) { this };
        }
        return SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
    }
}
