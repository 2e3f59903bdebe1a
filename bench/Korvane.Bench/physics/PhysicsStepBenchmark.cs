/*
 * Measures a physics frame and two spatial queries on a hand-built track. Setup lays out the fixed
 * colliders through Box, adds debris and the vehicle, then calls Step 120 times, so _vehicle must
 * be set before that loop. Step moves the vehicle by _z and advances the scene, while Raycast and
 * OverlapBox query it without stepping.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine;

namespace Korvane.Bench.Physics;

/// <summary>
/// One frame of a runner-sized scene: about 60 colliders (ground, merge cells, slots, pillars, gate rows,
/// money stacks) and a kinematic vehicle whose trigger capsule drives through the gates; optionally a few
/// dynamic pieces of debris.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private Korvane.Engine.Scene _scene = null!;
    private Transform _vehicle = null!;
    private float _z;
    private readonly List<Collider> _results = new();

    [Params(0, 8)]
    public int Debris { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Korvane.Engine.Scene("bench", new RecordingLog());
        Box("ground", new Vector3(0, -0.5f, 40), new Vector3(12, 1, 100), Layers.Default, false);
        for (int i = 0; i < 9; i++)
        {
            Box("cell", new Vector3(i % 3 - 1, 0.1f, i / 3 - 20), new Vector3(0.9f, 0.2f, 0.9f), GameLayers.MergeCellTrigger, true);
        }
        Box("slot", new Vector3(-1, 0.1f, -16), new Vector3(1, 0.2f, 1), GameLayers.SlotTrigger, true);
        Box("slot", new Vector3(1, 0.1f, -16), new Vector3(1, 0.2f, 1), GameLayers.SlotTrigger, true);
        for (int i = 0; i < 20; i++)
        {
            Box("pillar", new Vector3(i % 2 == 0 ? -3 : 3, 1, 10 + i * 3), new Vector3(1, 2, 1), GameLayers.Obstacle, false);
        }
        for (int row = 0; row < 4; row++)
        {
            for (int i = 0; i < 3; i++)
            {
                Box("gate", new Vector3(i * 2 - 2, 1, 5 + row * 15), new Vector3(1.8f, 2, 0.2f), GameLayers.Gate, true);
            }
        }
        for (int i = 0; i < 15; i++)
        {
            Box("money", new Vector3(4.5f, 0.3f, 12 + i * 4), new Vector3(0.5f, 0.3f, 0.5f), Layers.Default, true);
        }
        // Four to a layer, one unit apart for a size of 0.5, so no two pieces overlap at the
        // start: i = 5 gives x = -0.5, y = 2.
        for (int i = 0; i < Debris; i++)
        {
            var piece = _scene.Create("piece");
            piece.Transform.Position = new Vector3(i % 4 - 1.5f, 1 + i / 4, 30);
            piece.AddComponent<Rigidbody>();
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        }
        var vehicle = _scene.Create("vehicle");
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = vehicle.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        _vehicle = vehicle.Transform;
        // Two simulated seconds let the debris fall before anything is measured; _z carries on
        // from here at about 24.
        for (int i = 0; i < 120; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>The vehicle drives 0.2 units a frame along the track and starts over at its end.</summary>
    [Benchmark]
    public void Step()
    {
        // The test comes before the add, so _z goes just past 70 before it drops to 0; a lap takes
        // about 350 frames.
        _z = _z > 70f ? 0f : _z + 0.2f;
        _vehicle.Position = new Vector3(0, 1, _z);
        _scene.Step(1f / 60f);
    }

    /// <summary>
    /// The ray falls 2 units for each unit forward: from y = 10 to the cells' top at 0.2 it reaches
    /// z = -20.1, inside the middle cell of the first row. Moving the cells can turn this into a
    /// miss.
    /// </summary>
    [Benchmark]
    public bool Raycast() => _scene.Physics.Raycast(new Ray(new Vector3(0, 10, -25), Vector3.Normalize(new Vector3(0, -1, 0.5f))), 50f, GameLayers.Mask(GameLayers.MergeCellTrigger), out _);

    /// <summary>
    /// Centred on the second gate row (5 + 1 * 15 = 20); the list is reused, so the benchmark
    /// creates none per call.
    /// </summary>
    [Benchmark]
    public int OverlapBox() => _scene.Physics.OverlapBox(new Vector3(0, 1, 20), new Vector3(10, 1, 0.1f), Quaternion.Identity, GameLayers.Mask(GameLayers.Gate), _results);

    private void Box(string name, Vector3 position, Vector3 size, int layer, bool trigger)
    {
        var o = _scene.Create(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }
}
