using System.Numerics;
using Jitter2.Dynamics;

namespace Korvane.Engine;

/// <summary>
/// Makes its object a physics body; the colliders on the object and its descendants (up to another rigidbody)
/// are its shapes. A dynamic body is moved by gravity, forces and contacts and writes its pose to the transform;
/// a kinematic one follows its transform and pushes dynamic bodies out of its way. Either kind, with its
/// colliders, raises trigger entries.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _sleepThreshold = DefaultSleepThreshold;
    private float _sleepDelay = 1f;
    private float _friction = DefaultFriction;
    private float _drag;
    private float _angularDrag = DefaultAngularDrag;
    private float _contactDrag;

    // Jitter's own default angular damping of 0.005 per step of 1/60 s, as a rate per second (-60 ln 0.995).
    private const float DefaultAngularDrag = 0.30075188f;

    // Jitter's own default.
    private const float DefaultFriction = 0.2f;

    // Jitter's own default, in units and radians per second.
    private const float DefaultSleepThreshold = 0.316f;

    internal RigidBody? Body;
    internal int ListIndex = -1;
    // Waiting in the physics' list of bodies whose mass is due, or of dynamic bodies moved by game code.
    internal bool MassQueued;
    internal bool MoveQueued;

    // The world pose last read from or written to the transform, and the local values that produced it, so a
    // move made by game code is told apart from the body's own motion.
    internal Vector3 PosePosition;
    internal Quaternion PoseRotation;
    internal Vector3 WrittenLocalPosition;
    internal Quaternion WrittenLocalRotation;
    internal Vector3 StepStartPosition;

    /// <summary>A kinematic body's new pose waits for the end of the step (see <see cref="PhysicsWorld"/>'s sync).</summary>
    internal bool PosePending;

    // Whether the body touched something at the last step, so its contact drag applies.
    internal bool Touching;


    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (Body is { } body)
            {
                Scene.Physics.KindsChanged();
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    body.Velocity = Jv.Zero;
                    body.AngularVelocity = Jv.Zero;
                    // Start following the transform from where it is, without a jump in the derived velocity.
                    PosePosition = new Vector3(float.NaN);
                    StepStartPosition = Transform.Position;
                }
                else
                {
                    Scene.Physics.MassChanged(this);
                }
            }
        }
    }

    /// <summary>Total mass, spread over the shapes by their volume. Must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Mass of '{Name}' must be positive and finite");
            }
            _mass = value;
            if (Body is not null)
            {
                Scene.Physics.MassChanged(this);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Linear velocity in world units per second. A kinematic body's is derived from its transform's motion.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? Jv.From(body.Velocity) : _velocity;
        set
        {
            if (_isKinematic)
            {
                return;
            }
            _velocity = value;
            if (Body is { } body)
            {
                body.Velocity = Jv.To(value);
                Wake(body);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? Jv.From(body.AngularVelocity) : _angularVelocity;
        set
        {
            if (_isKinematic)
            {
                return;
            }
            _angularVelocity = value;
            if (Body is { } body)
            {
                body.AngularVelocity = Jv.To(value);
                Wake(body);
            }
        }
    }

    /// <summary>
    /// Below this speed (units per second, and radians per second of spin) for <see cref="SleepDelay"/> seconds the
    /// body falls asleep and costs the simulation nothing until something wakes it.
    /// </summary>
    public float SleepThreshold
    {
        get => _sleepThreshold;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _sleepThreshold = value;
            ApplySleep();
        }
    }

    /// <summary>
    /// How fast the body loses speed by itself, per second: at 1 about a third of it is left after a second. Applied per
    /// step of 1/60 s, which is every step of this engine's physics.
    /// </summary>
    public float Drag
    {
        get => _drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _drag = value;
            ApplyDamping();
        }
    }

    /// <summary>How fast the body loses spin by itself, per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _angularDrag = value;
            ApplyDamping();
        }
    }

    /// <summary>
    /// More drag, on its speed and its spin alike, per second while the body touches something: a piece that lands
    /// comes to rest within a few steps instead of tumbling on, and soon falls asleep.
    /// </summary>
    public float ContactDrag
    {
        get => _contactDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _contactDrag = value;
            ApplyDamping();
        }
    }

    /// <summary>How strongly the body resists sliding on what it touches (0 slides freely).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _friction = value;
            if (Body is { } body)
            {
                body.Friction = value;
            }
        }
    }

    /// <summary>Seconds below <see cref="SleepThreshold"/> before the body falls asleep.</summary>
    public float SleepDelay
    {
        get => _sleepDelay;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _sleepDelay = value;
            ApplySleep();
        }
    }

    /// <summary>False while the body rests and the simulation leaves it alone.</summary>
    public bool IsAwake => Body?.IsActive ?? false;

    /// <summary>A force for the next physics step (at the centre). Kinematic and inactive bodies ignore it.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body is { } body && !_isKinematic)
        {
            var f = Jv.To(force);
            body.AddForce(in f);
            Wake(body);
        }
    }

    /// <summary>An instant change of momentum at the centre. On an inactive body it changes the velocity it starts with.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (_isKinematic)
        {
            return;
        }
        if (Body is { } body)
        {
            var j = Jv.To(impulse);
            body.ApplyImpulse(in j);
            Wake(body);
        }
        else
        {
            _velocity += impulse / _mass;
        }
    }

    /// <summary>An instant change of momentum at a world point, which also spins the body.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body is { } body && !_isKinematic)
        {
            var j = Jv.To(impulse);
            var p = Jv.To(worldPoint);
            body.ApplyImpulse(in j, in p);
            Wake(body);
        }
        else
        {
            ApplyImpulse(impulse);
        }
    }

    protected internal override void OnEnable() => Scene.Physics.Register(this);

    protected internal override void OnDisable()
    {
        if (Body is { } body && !_isKinematic)
        {
            _velocity = Jv.From(body.Velocity);
            _angularVelocity = Jv.From(body.AngularVelocity);
        }
        Scene.Physics.Unregister(this);
    }

    /// <summary>Sets up a freshly created Jitter body from the values held while there was none.</summary>
    internal void Configure(RigidBody body)
    {
        Body = body;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        Touching = false;
        // Jitter slows every body a little each step by default; here velocity only changes by forces, contacts and
        // the drag asked for.
        ApplyDamping();
        if (!_isKinematic)
        {
            body.Velocity = Jv.To(_velocity);
            body.AngularVelocity = Jv.To(_angularVelocity);
            // A reused body may have fallen asleep in its previous life.
            Wake(body);
        }
        ApplySleep();
        body.Friction = _friction;
        Scene.Physics.MassChanged(this);
    }

    /// <summary>Wakes a dynamic body that may be asleep: something changed its motion or its shape.</summary>
    internal void Wake(RigidBody body)
    {
        if (!_isKinematic && !body.IsActive)
        {
            body.SetActivationState(true);
            // Jitter wakes it at the start of its next step, which must then be taken.
            Scene.Physics.RequestStep();
        }
    }

    internal void ApplyDamping()
    {
        if (Body is { } body)
        {
            float contact = Touching ? _contactDrag : 0f;
            body.Damping = (PerStep(_drag + contact), PerStep(_angularDrag + contact));
        }
    }

    // The share of velocity a step of 1/60 s takes away at a rate per second.
    private static float PerStep(float rate) => Math.Clamp(1f - MathF.Exp(-rate / 60f), 0f, 1f);

    private void ApplySleep()
    {
        if (Body is { } body)
        {
            body.DeactivationThreshold = (_sleepThreshold, _sleepThreshold);
            body.DeactivationTime = TimeSpan.FromSeconds(_sleepDelay);
        }
    }
}
