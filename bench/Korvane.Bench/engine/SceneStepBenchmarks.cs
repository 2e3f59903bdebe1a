/*
 * Times one 1/60-second step of a scene that Setup fills with 100 parents of five children, each
 * child holding an Idle and a Ticking: 100 * 5 * 2 = 1,000 added components, 500 of them with an
 * Update.
 */
using BenchmarkDotNet.Attributes;
using Korvane.Engine;

namespace Korvane.Bench.EngineLayer;

/// <summary>One frame of an idle scene of 1,000 components (half of them with an Update).</summary>
[MemoryDiagnoser]
public class SceneStepBenchmarks
{
    private sealed class Idle : Component
    {
    }

    private sealed class Ticking : Component
    {
        public int Frames;

        protected internal override void Update() => Frames++;
    }

    private Korvane.Engine.Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Korvane.Engine.Scene("bench", new RecordingLog());
        for (int i = 0; i < 100; i++)
        {
            var parent = _scene.Create($"group {i}");
            for (int j = 0; j < 5; j++)
            {
                var o = _scene.Create($"item {i}.{j}", parent);
                o.AddComponent<Idle>();
                o.AddComponent<Ticking>();
            }
        }
        // One step is taken before measuring, so work done only on the first step stays out of the
        // timings.
        _scene.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void IdleFrame() => _scene.Step(1f / 60f);
}
