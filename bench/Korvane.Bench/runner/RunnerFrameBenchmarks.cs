/*
 * Compares the frame cost of a vehicle driving freely with that of one held up by a pillar. Setup
 * has Build make two scenes that differ only in the pillar, and steps both before measuring. Each
 * benchmark then advances its own scene by one frame of 1/60 s. Nothing is reset between calls, so
 * each frame goes on from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Bench.Runner;

/// <summary>
/// One frame of a run: the vehicle (motion, damage volume, hit points, wheels, drift particles) driving down a long
/// track, and the same vehicle blocked by a pillar it grinds every frame. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RunnerFrameBenchmarks
{
    /// <summary>
    /// Each call does nothing, so no haptic work is counted in a frame.
    /// </summary>
    private sealed class SilentVibration : IVibration
    {
        public bool IsActive { get; set; }

        public void TransientHaptic(float intensity, float sharpness) { }

        public void PresetSelection() { }

        public void PresetSuccess() { }

        public void PresetWarning() { }

        public void PresetFailureButton() { }

        public void PresetRigidButton() { }

        public void PresetSoftButton() { }

        public void PresetLightButton() { }

        public void PresetMediumButton() { }

        public void PresetHeavyImpact() { }
    }

    private Korvane.Engine.Scene _driving = null!;
    private Korvane.Engine.Scene _grinding = null!;

    [GlobalSetup]
    public void Setup()
    {
        _driving = Build(withPillar: false);
        _grinding = Build(withPillar: true);
        // Two simulated seconds keep the start of the run out of the measured frames and give the
        // grinding vehicle time to cover the 3 units to its pillar.
        for (int i = 0; i < 120; i++)
        {
            _driving.Step(1f / 60f);
            _grinding.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Each call makes its own scene, bindings and stats. The order matters: bindings and stats
    /// first, then the objects and their injection, and the game mode last.
    /// </summary>
    private static Korvane.Engine.Scene Build(bool withPillar)
    {
        var scene = new Korvane.Engine.Scene("bench", new RecordingLog());
        scene.Container.Bind<ISignal, Signal>();
        scene.Container.BindInstance<IVibration>(new SilentVibration());
        var signal = scene.Container.Resolve<ISignal>();
        var stats = new VehicleStats();
        stats.SetState(VehicleStatsKey.Damage, 0f);
        stats.SetState(VehicleStatsKey.Force, 0f);
        // Published before the objects are made, so the stats are already there when the vehicle's
        // components are created and injected.
        signal.GetDispatcher<VehicleStats>().Value = stats;
        scene.Build(() =>
        {
            var ground = scene.Create("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 500);
            ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 1000);
            var vehicle = scene.Create("vehicle");
            vehicle.AddComponent<Rigidbody>().IsKinematic = true;
            var capsule = vehicle.AddComponent<CapsuleCollider>();
            capsule.IsTrigger = true;
            vehicle.AddComponent<SimpleMovement>().movementState.height = 0.5f;
            // A hit below one never wears the pillar down, so the vehicle grinds for as long as the benchmark runs.
            var emitter = vehicle.AddComponent<VehicleDamageEmitter>();
            emitter.damage = new Vector2(0.9f, 0.9f);
            emitter.force = Vector2.One;
            var hp = vehicle.AddComponent<VehicleHpManager>();
            hp.damagePerSec = 0f;
            for (int i = 0; i < 4; i++)
            {
                scene.Create("wheel", vehicle).AddComponent<SimpleMovementWheelRotation>();
            }
            var drift = scene.Create("drift", vehicle);
            drift.AddComponent<ParticleSystem>();
            drift.AddComponent<VehicleDriftParticle>();
            scene.Container.Inject(ground);
            // The wheels and the drift object already hang under the vehicle here and get no
            // Inject call of their own; attach further children before this line.
            scene.Container.Inject(vehicle);
            if (withPillar)
            {
                var pillar = scene.Create("pillar");
                pillar.Layer = RunnerLayers.Obstacle;
                // Straight ahead of the vehicle, which is created without a position of its own
                // and drives along z.
                pillar.Transform.Position = new Vector3(0, 1, 3);
                pillar.AddComponent<BoxCollider>();
                var renderer = pillar.AddComponent<PillarRenderer>();
                renderer.hp = 5000;
                renderer.material = new[] { new Material(Color.White) };
                renderer.text = pillar.AddComponent<Text>();
                pillar.AddComponent<PillarDestructible>();
                scene.Container.Inject(pillar);
            }
        });
        // Set only after the Build call, so the components exist when the mode turns to Runner,
        // and before the first Step.
        signal.GetDispatcher<GameMode>().Value = GameMode.Runner;
        // The upper value is ten thousand times the length of the ground, far beyond what the
        // benchmark's frames cover.
        signal.GetDispatcher<RunnerGateLevelBound>().Value = new RunnerGateLevelBound(0f, 1e7f);
        return scene;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _driving.Dispose();
        _grinding.Dispose();
    }

    [Benchmark]
    public void DrivingFrame() => _driving.Step(1f / 60f);

    [Benchmark]
    public void GrindingFrame() => _grinding.Step(1f / 60f);
}
