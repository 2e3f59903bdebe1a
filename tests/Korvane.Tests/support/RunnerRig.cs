/*
 * Assembles the smallest scene in which the runner components work together. The constructor binds
 * services and publishes the stats and money on the signal bus, then builds the ground and the
 * vehicle, and last publishes the track bound and switches the mode to Runner. Tests then add
 * pillars and step frames through Bare or StepUntilBlocked, changing the run through the shared
 * Stats, Money and Mode.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;
using Korvane.Tests.Merge;

namespace Korvane.Tests;

/// <summary>
/// A bare runner: a vehicle (kinematic body, damage capsule, motion, damage emitter, hit points) that drives along
/// +z from 0, a ground for pieces to land on, and helpers that place runner pieces on a track.
/// </summary>
public sealed class RunnerRig : IDisposable
{
    public RunnerRig(float damageStat = 0.6f, float forceStat = 1.4f, float maxSpeed = 6f, float trackEnd = 200f)
    {
        // The bindings and the published stats and money come before any object is built, so
        // components can find them from their first moment in the scene. The property initialisers
        // have already run, so Bare exists here.
        Bare.Container.BindInstance<IVibration>(Vibration);
        Bare.Container.BindInstance<IDetachSceneObjectPool>(Detached);
        Stats.SetState(VehicleStatsKey.Damage, damageStat);
        Stats.SetState(VehicleStatsKey.Force, forceStat);
        Stats.SetState(VehicleStatsKey.Range, 0f);
        Stats.income = 1f;
        Signal.GetDispatcher<VehicleStats>().Value = Stats;
        Signal.GetDispatcher<MoneyCollected>().Value = Money;
        Ground = Bare.Build("ground", o =>
        {
            // A box 1 high centred at y -0.5 puts the top surface at y 0. Its length of 400 around
            // z 100 covers z -100 to 300, which contains the default track of 0 to 200; a trackEnd
            // above 300 would run past the ground.
            o.Transform.Position = new Vector3(0, -0.5f, 100);
            o.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 400);
        });
        var vehicle = Bare.Build("vehicle", o =>
        {
            o.AddComponent<Rigidbody>().IsKinematic = true;
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.IsTrigger = true;
            capsule.Radius = 0.5f;
            capsule.Height = 1f;
            var sm = o.AddComponent<SimpleMovement>();
            // An acceleration of 1000 against a top speed of 6 leaves practically no ramp-up, so a
            // test can estimate distance as speed times time.
            sm.movementState = new MovementState { maxSpeed = maxSpeed, acceleration = 1000f, height = 0.5f, sideBound = 3f, sideSensibility = 1f, sideSync = 1000f };
            var emitter = o.AddComponent<VehicleDamageEmitter>();
            emitter.damage = new Vector2(2, 10);
            emitter.force = new Vector2(1, 3);
            var hp = o.AddComponent<VehicleHpManager>();
            // By these figures 50 hit points drain in 2.5 seconds at 20 a second and refill from
            // zero in 5 seconds at 10.
            hp.hp = 50f;
            hp.damagePerSec = 20f;
            hp.restorePerSec = 10f;
        });
        Movement = vehicle.GetComponent<SimpleMovement>()!;
        Emitter = vehicle.GetComponent<VehicleDamageEmitter>()!;
        Hp = vehicle.GetComponent<VehicleHpManager>()!;
        // Published once the vehicle exists and before the mode changes, so the bound is in place
        // when the run begins.
        Signal.GetDispatcher<RunnerGateLevelBound>().Value = new RunnerGateLevelBound(0f, trackEnd);
        Mode = GameMode.Runner;
    }

    public BareScene Bare { get; } = new();

    public ISignal Signal => Bare.Signal;

    public VibrationSpy Vibration { get; } = new();

    public DetachSceneObjectPool Detached { get; } = new();

    public VehicleStats Stats { get; } = new();

    public MoneyCollected Money { get; } = new();

    public SceneObject Ground { get; }

    public SimpleMovement Movement { get; }

    public VehicleDamageEmitter Emitter { get; }

    public VehicleHpManager Hp { get; }

    /// <summary>
    /// Reads and writes the signal bus itself, so setting it notifies the subscribers just as a
    /// mode change in the game would.
    /// </summary>
    public GameMode Mode
    {
        get => Signal.GetDispatcher<GameMode>().Value;
        set => Signal.GetDispatcher<GameMode>().Value = value;
    }

    public static Material Colour(float r) => new(new Color(r, 0.2f, 0.2f));

    /// <summary>An obstacle layer pillar with its hit points, its broken pieces (none for 0) and, optionally, more inside.</summary>
    public SceneObject Pillar(float z, int hp, float x = 0f, Action<SceneObject>? inside = null, int pieces = 3) => Bare.Build("pillar", o =>
    {
        o.Layer = GameLayers.Obstacle;
        // Half of the collider's height of 2, so the pillar stands on the ground and spans y 0 to
        // 2.
        o.Transform.Position = new Vector3(x, 1, z);
        o.AddComponent<MeshRenderer>();
        o.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
        var renderer = o.AddComponent<PillarRenderer>();
        renderer.hp = hp;
        renderer.material = new[] { Colour(0.9f), Colour(0.5f) };
        renderer.text = o.AddComponent<Text>();
        o.AddComponent<PillarDestructible>();
        if (pieces > 0)
        {
            AddPieces(o, pieces);
        }
        // Runs last, so the callback finds the renderer, the collider and the pieces already in
        // place and may change them.
        inside?.Invoke(o);
    });

    /// <summary>
    /// Hangs a group of loose bodies under the obstacle, switched off until something activates it.
    /// Pillar calls this for its own pieces, and a test can call it for an obstacle it built
    /// itself.
    /// </summary>
    public static void AddPieces(SceneObject obstacle, int count)
    {
        var shatter = obstacle.Scene.Create("pieces", obstacle);
        shatter.AddComponent<ShatterDestruction>();
        for (int i = 0; i < count; i++)
        {
            var piece = obstacle.Scene.Create("piece" + i, shatter);
            // Stacks the pieces 0.6 apart from -0.6 up: three lie at -0.6, 0 and 0.6. Being 0.5
            // high they leave gaps of 0.1, so they do not overlap and push each other apart when
            // released.
            piece.Transform.LocalPosition = new Vector3(0, 0.6f * i - 0.6f, 0);
            piece.AddComponent<MeshRenderer>();
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            piece.AddComponent<Rigidbody>();
        }
        shatter.SetActive(false);
    }

    /// <summary>Steps until the vehicle is blocked (at most <paramref name="maxFrames"/>); false if it never was.</summary>
    public bool StepUntilBlocked(int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            // Steps before looking, so a vehicle that is already blocked still uses one frame, and
            // a maxFrames of 0 returns false without checking.
            Bare.Step();
            if (Movement.IsStop)
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose() => Bare.Dispose();
}
