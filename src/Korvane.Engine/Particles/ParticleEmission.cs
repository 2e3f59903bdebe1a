using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// How a <see cref="ParticleSystem"/> emits and animates its particles, as authored in content. A value: each system
/// holds its own copy, so setting one system's colour leaves the others alone.
/// </summary>
public record struct ParticleEmission
{
    public ParticleEmission()
    {
    }

    /// <summary>Colour of newly emitted particles; those already alive keep theirs.</summary>
    public Color startColor = Color.White;

    public int burstCount = 16;

    /// <summary>Particles per second emitted from Play until Stop, after the burst; 0 emits the burst only.</summary>
    public float rate;

    /// <summary>Seconds a particle lives.</summary>
    public float lifetime = 0.8f;

    /// <summary>Initial speed in units per second.</summary>
    public float speed = 4f;

    /// <summary>Fraction of <see cref="speed"/> that a particle may lack, drawn at random.</summary>
    public float speedVariation = 0.5f;

    public float size = 0.2f;

    /// <summary>Size at the end of life, as a fraction of the start size.</summary>
    public float endSize = 1f;

    /// <summary>Whether the alpha falls to zero over the lifetime.</summary>
    public bool fadeOut = true;

    /// <summary>Acceleration in units per second squared.</summary>
    public Vector3 gravity = new(0, -9.81f, 0);

    /// <summary>Half-angle in degrees of the emission cone around the object's up axis; 180 is every direction.</summary>
    public float spread = 180f;

    public uint seed = 1;
}
