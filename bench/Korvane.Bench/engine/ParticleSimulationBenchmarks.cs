using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine;

namespace Korvane.Bench.EngineLayer;

/// <summary>One frame of a scene with 20 live bursts of 30 particles each: the per-frame simulation cost, and that it allocates nothing.</summary>
[MemoryDiagnoser]
public class ParticleSimulationBenchmarks
{
    private Korvane.Engine.Scene _scene = null!;
    private ParticleSystem[] _systems = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Korvane.Engine.Scene("bench", new RecordingLog());
        _systems = new ParticleSystem[20];
        for (int i = 0; i < _systems.Length; i++)
        {
            var o = _scene.Create($"fx {i}");
            o.Transform.Position = new Vector3(i, 0, 0);
            var ps = o.AddComponent<ParticleSystem>();
            ps.Emission.burstCount = 30;
            // Long-lived, so every measured frame simulates all of them.
            ps.Emission.lifetime = 1e6f;
            ps.Emission.seed = (uint)i + 1;
            _systems[i] = ps;
        }
        foreach (var ps in _systems)
        {
            ps.Play();
        }
        _scene.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void FrameWith600Particles() => _scene.Step(1f / 60f);
}
