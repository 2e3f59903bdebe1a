using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Korvane.Engine;

/// <summary>
/// The scene's physics on a Jitter2 world, stepped once per frame after the tweens: transforms go into the
/// bodies, dynamic bodies are stepped and written back, then trigger entries are found and sent.
/// Ray tests and box overlaps see triggers too, and see the transforms as they are at the call.
/// </summary>
/// <remarks>
/// Trigger entries: each step, every collider that belongs to a rigidbody is tested against the colliders it
/// touches; a pair counts when at least one of the two is a trigger, they belong to different rigidbodies and
/// their layers interact. A pair that touches now and did not touch at the previous step has entered. Each
/// side is told in turn (the side registered first, first): <c>OnTriggerEnter(other)</c> goes to every
/// component of the collider's object, enabled or not, then to every component of its rigidbody's object when
/// that is another object, then to <see cref="Collider.TriggerEntered"/>. Pairs go out in registration order.
/// A pair is dropped when either side's object (or an ancestor) is about to be destroyed, and a side is skipped
/// once either collider has been switched off, so a handler that removes a row of gates stops the rest.
/// Jitter's solver never sees pairs of two non-dynamic bodies, which is why entries are computed here.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private const float MaxSubstep = 1f / 60f;
    private const int MaxSubsteps = 8;

    private readonly Scene _scene;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();

    /// <summary>Candidates of the tree's bounds queries, reused by the overlap query and the trigger search.</summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private (int Solver, int Relaxation) _solverIterations = (6, 4);
    private bool _stepRequested;
    private bool _contactPointsAtOnce = true;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _rayPre = AcceptRayCandidate;
        _rayPost = AcceptRayHit;
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is { } world)
            {
                world.Gravity = Jv.To(value);
            }
        }
    }

    /// <summary>
    /// Iterations per step of the contact solver and of its velocity relaxation (Jitter's default 6 and 4): fewer cost
    /// less and leave resting bodies a little less steady.
    /// </summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _solverIterations;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value.Solver, 1);
            ArgumentOutOfRangeException.ThrowIfNegative(value.Relaxation);
            _solverIterations = value;
            if (_world is { } world)
            {
                world.SolverIterations = value;
            }
        }
    }

    /// <summary>
    /// Whether a new contact between flat faces is given all its points at once (Jitter's default), or gathers them
    /// over the next steps from the deepest point of each: cheaper for a box landing on a box, a little less steady
    /// in the first steps of its rest.
    /// </summary>
    public bool ContactPointsAtOnce
    {
        get => _contactPointsAtOnce;
        set
        {
            _contactPointsAtOnce = value;
            if (_world is { } world)
            {
                world.EnableAuxiliaryContactPoints = value;
            }
        }
    }

    /// <summary>The Jitter world once made, for the contact filter's own contacts.</summary>
    internal World? Jitter => _world;

    /// <summary>Colliders taking part now (active and enabled).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Slots of Jitter's table of potential contact pairs, which its narrow phase walks at every step.</summary>
    public int PairTableSlots => _world?.DynamicTree.HashSetInfo.TotalSize ?? 0;

    internal void Step(float dt)
    {
        if (_world is not { } world)
        {
            return;
        }
        bool moving = Sync(beforeStep: true) | _stepRequested;
        _stepRequested = false;
        if (dt > 0f)
        {
            SetKinematicVelocities(dt);
        }
        bool simulate = dt > 0f && moving;
        if (simulate)
        {
            int substeps = Math.Clamp((int)MathF.Ceiling(dt / MaxSubstep - 1e-3f), 1, MaxSubsteps);
            float h = dt / substeps;
            for (int i = 0; i < substeps; i++)
            {
                world.Step(h, multiThread: false);
            }
            WriteBack();
        }
        EndKinematicMotion(simulate);
        FindEntries(world);
        SendEntries();
    }

    /// <summary>A body was asked to wake: the next step is taken even if every body still reads as asleep.</summary>
    internal void RequestStep() => _stepRequested = true;

    internal void Dispose()
    {
        _world?.Dispose();
        _world = null;
    }

    private World EnsureWorld()
    {
        if (_world is { } existing)
        {
            return existing;
        }
        // Created on first use: a Jitter world holds about 2 MB, and most scenes in tests never touch physics.
        var filter = new ContactFilter(this);
        var world = new World
        {
            Gravity = Jv.To(_gravity),
            SolverIterations = _solverIterations,
            EnableAuxiliaryContactPoints = _contactPointsAtOnce,
            BroadPhaseFilter = filter,
            // The filter only mends contacts on the inner edges of triangle meshes, which this engine has none of.
            NarrowPhaseFilter = null,
        };
        world.DynamicTree.Filter = filter.MayMakeContact;
        JitterPairTable.StartSmall(world.DynamicTree);
        _world = world;
        return world;
    }
}
