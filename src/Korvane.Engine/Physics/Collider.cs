using System.Numerics;
using Jitter2.Collision.Shapes;
using R3;

namespace Korvane.Engine;

/// <summary>
/// Base of the physics shapes. A collider takes part in physics while it is enabled and its object is active;
/// a trigger blocks nothing and reports entries instead. Sizes are in the object's local space and follow its
/// scale.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>A trigger blocks nothing and reports the colliders that enter it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                if (PhysicsId != 0)
                {
                    Scene.Physics.CollidersChanged();
                }
            }
        }
    }

    private Vector3 _center;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    private Subject<Collider>? _triggerEntered;

    // Non-zero while registered; a fresh id at each registration, so a re-enabled collider enters anew.
    internal int PhysicsId;
    internal ColliderShape? Shape;
    internal Jitter2.Dynamics.RigidBody? OwnBody;
    internal Rigidbody? Attached;
    internal int ListIndex = -1;
    internal Vector3 SyncedTranslation;
    internal Quaternion SyncedRotation;
    internal Vector3 SyncedBodyPosition;
    internal Quaternion SyncedBodyRotation;

    // The trigger, layer and body kind the shape had when Jitter's tree last filtered its pairs.
    internal int PairFilterKey;

    // The world scale the shape was last sized for, and whether its size or centre changed since.
    internal Vector3 SyncedScale;
    internal bool ShapeStale = true;

    // A standing collider is synced only when it changed: it waits in the physics' list of those once.
    internal bool SyncQueued;

    /// <summary>The rigidbody that moves this collider: the nearest one taking part, on its object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindOwner(this);

    /// <summary>
    /// Another collider entered this one, in the frame's physics step, after the components have been told.
    /// Completes when the collider's object is destroyed.
    /// </summary>
    public Observable<Collider> TriggerEntered => _triggerEntered ??= new Subject<Collider>();

    protected internal sealed override void OnEnable() => Scene.Physics.Register(this);

    protected internal sealed override void OnDisable() => Scene.Physics.Unregister(this);

    /// <summary>A size or the centre changed: a standing collider is synced again at the next step.</summary>
    protected void ShapeChanged()
    {
        ShapeStale = true;
        if (PhysicsId != 0)
        {
            Scene.Physics.Queue(this);
        }
    }

    internal void RaiseTriggerEntered(Collider other) => _triggerEntered?.OnNext(other);

    internal void CompleteTriggerEntered() => _triggerEntered?.OnCompleted();

    /// <summary>Whether turning the collider about its object's origin changes nothing it touches (a centred sphere).</summary>
    internal virtual bool TurnsFreely => false;

    /// <summary>A new Jitter shape at the size for this world scale (absolute values).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Brings the shape to the current size; true when it changed.</summary>
    internal abstract bool ResizeShape(RigidBodyShape shape, Vector3 scale);

    // Jitter rejects sizes of zero; a collapsed collider stays a speck rather than failing the step.
    internal static float AtLeastTiny(float value) => MathF.Max(value, 1e-5f);
}
