using System.Numerics;
using Korvane.SDK.CircularPool;

namespace Korvane.SDK;

/// <summary>Pooled particle effects by id.</summary>
public interface IParticles
{
    ICircularPool<ParticleController> GetPool(ParticleId particleId);

    /// <summary>Places the pool's next effect at <paramref name="position"/> and plays it.</summary>
    void Play(ParticleId particleId, Vector3 position);
}
