using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine;

namespace Korvane.Bench.Physics;

/// <summary>
/// A physics frame while broken pieces lie asleep on the road, as after a few breaks: a kinematic vehicle with a
/// trigger drives on and one piece is in the air, so Jitter steps. A frame should cost the same whatever number of
/// pieces sleeps.
/// </summary>
[MemoryDiagnoser]
public class SleepingPiecesBenchmarks
{
    private Korvane.Engine.Scene _scene = null!;
    private Transform _vehicle = null!;
    private Rigidbody _thrown = null!;
    private float _z;
    private int _frame;

    [Params(0, 200)]
    public int Asleep { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameLayers.Register();
        _scene = new Korvane.Engine.Scene("bench", new RecordingLog());
        GameLayers.SetUpPhysics(_scene.Physics);
        var road = _scene.Create("road");
        road.Layer = GameLayers.Road;
        road.Transform.Position = new Vector3(0, -0.1f, 40);
        road.AddComponent<BoxCollider>().Size = new Vector3(26, 0.2f, 120);
        _thrown = Piece(new Vector3(0, 3, 60));
        var vehicle = _scene.Create("vehicle");
        vehicle.Layer = GameLayers.Obstacle;
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = vehicle.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        _vehicle = vehicle.Transform;
        // Twenty at a time, as breaks throw them, each batch asleep before the next.
        var pieces = new List<Rigidbody>();
        for (int i = 0; i < Asleep; i++)
        {
            pieces.Add(Piece(new Vector3(i % 20 - 10, 0.3f, i / 20 * 2f)));
            if (i % 20 == 19)
            {
                for (int j = 0; j < 60; j++)
                {
                    Step();
                }
            }
        }
        for (int i = 0; i < 240; i++)
        {
            Step();
        }
        if (pieces.Exists(p => p.IsAwake))
        {
            throw new InvalidOperationException("the pieces did not fall asleep");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>The vehicle drives on; the thrown piece goes up again every second.</summary>
    [Benchmark]
    public void Step()
    {
        _z = _z > 70f ? 0f : _z + 0.2f;
        _vehicle.Position = new Vector3(0, 1, _z);
        if (++_frame % 60 == 0)
        {
            _thrown.Transform.Position = new Vector3(0, 3, 60);
            _thrown.Velocity = new Vector3(0, 6, 0);
        }
        _scene.Step(1f / 60f);
    }

    private Rigidbody Piece(Vector3 position)
    {
        var o = _scene.Create("piece");
        o.Layer = GameLayers.Debris;
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.4f, 0.6f);
        var body = o.AddComponent<Rigidbody>();
        body.SleepThreshold = 2f;
        body.SleepDelay = 0.05f;
        body.ContactDrag = 20f;
        body.Velocity = new Vector3(0, -3, 0);
        return body;
    }
}
