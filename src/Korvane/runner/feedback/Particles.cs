/*
 * Builds the pools once, in the constructor, into an array indexed by the effect id's number. Play
 * takes the next controller from the id's pool and has it place itself.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK.BasicPool;
using Korvane.SDK.CircularPool;

namespace Korvane.SDK;

/// <summary>One circular pool of ready-made effects per configured particle id.</summary>
public sealed class Particles : IParticles
{
    private readonly CircularPool<ParticleController>?[] _pools;

    public Particles(ParticleSettings particleSettings, IFactory<Template, ParticleController?> factory)
    {
        var configs = particleSettings.configs;
        // Sized by the highest id, not by the number of configs: a single config with id 1 gives
        // two slots, and slot 0 stays null.
        _pools = new CircularPool<ParticleController>?[configs.Length == 0 ? 0 : configs.Max(c => (int)c.particleId) + 1];
        for (int i = 0; i < configs.Length; i++)
        {
            var config = configs[i];
            Assertions.NotNull(config.template, $"{nameof(ParticleSettings)}.{nameof(ParticleSettings.configs)}[{i}].{nameof(ParticleSettings.Config.template)}");
            var pool = new CircularPool<ParticleController>(config.size, factory);
            pool.Instantiate(config.template);
            _pools[(int)config.particleId] = pool;
        }
    }

    /// <summary>
    /// An id inside the array without a config gets this exception; one above the highest
    /// configured id already fails on the array index.
    /// </summary>
    public ICircularPool<ParticleController> GetPool(ParticleId particleId) =>
        _pools[(int)particleId] ?? throw new InvalidOperationException($"no particle pool for {particleId}");

    public void Play(ParticleId particleId, Vector3 position) => GetPool(particleId).Get().Place(position);
}
