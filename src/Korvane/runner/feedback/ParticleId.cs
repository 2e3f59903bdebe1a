/*
 * Numbers the pooled effects; Particles uses each value as an array index, so values must not be
 * negative.
 */
namespace Korvane.SDK;

public enum ParticleId
{
    None = 0,
    BallExplosion = 1,
}
