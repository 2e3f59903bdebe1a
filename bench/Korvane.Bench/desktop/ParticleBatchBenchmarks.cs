using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Desktop;
using Korvane.Engine;

namespace Korvane.Bench.Window;

/// <summary>Gathering, tinting and sorting a frame of 20 bursts of 30 live particles for drawing, and that it allocates nothing.</summary>
[MemoryDiagnoser]
public class ParticleBatchBenchmarks
{
    private Korvane.Engine.Scene _scene = null!;
    private Camera _camera = null!;
    private readonly ParticleBatch _batch = new();
    private readonly SceneDrawables _drawables = new();

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Korvane.Engine.Scene("bench", new RecordingLog()) { ScreenSize = new Vector2(540, 960) };
        var cam = _scene.Create("Camera");
        _camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        for (int i = 0; i < 20; i++)
        {
            var o = _scene.Create($"fx {i}");
            o.Transform.Position = new Vector3(i - 10, 0, i);
            var ps = o.AddComponent<ParticleSystem>();
            ps.Emission.burstCount = 30;
            // Long-lived, so every measured frame holds all of them.
            ps.Emission.lifetime = 1e6f;
            ps.Emission.seed = (uint)i + 1;
            o.AddComponent<ParticleRenderer>();
            ps.Play();
        }
        _scene.Step(1f / 60f);
        Collect();
        if (_batch.Quads.Length != 600)
        {
            throw new InvalidOperationException($"the batch holds {_batch.Quads.Length} quads, not 600");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public int Collect()
    {
        // As the renderer does: the frame's components are gathered anew each frame.
        _drawables.Reset(_scene);
        _batch.Collect(new FrameView(_scene, _camera, drawables: _drawables));
        return _batch.Quads.Length;
    }
}
