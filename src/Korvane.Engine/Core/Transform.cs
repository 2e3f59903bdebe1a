using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Local position, rotation and scale relative to a parent. World values are derived from the parent's and kept
/// until this transform or one above it changes, so reading them costs one product per level only after a move.
/// </summary>
public sealed class Transform
{
    // Made with the first child: most objects of a track are leaves.
    private List<Transform>? _children;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Quaternion _localRotation = Quaternion.Identity;

    // The derived world values, valid while _stale is false. A stale transform's descendants are all stale too, so
    // marking stops at the first one that already is.
    private bool _stale = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;
    private Vector3 _lossyScale;
    private Matrix4x4 _worldToLocal;
    private bool _inverseValid;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? Array.Empty<Transform>();

    /// <summary>Registered colliders on this object: while there are any, a change is told to the physics.</summary>
    internal int Colliders { get; set; }

    /// <summary>A registered rigidbody on this object: while there is one, a set local pose is told to the physics.</summary>
    internal int Rigidbodies { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkStale();
            if (Rigidbodies > 0)
            {
                SceneObject.Scene.Physics.BodyMoved(this);
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkStale();
            if (Rigidbodies > 0)
            {
                SceneObject.Scene.Physics.BodyMoved(this);
            }
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            bool told = !_stale;
            MarkStale();
            // A transform already stale was not told again; its colliders are resized all the same.
            if (!told && Colliders > 0)
            {
                SceneObject.Scene.Physics.Moved(this);
            }
        }
    }

    /// <summary>Row-vector matrix (System.Numerics convention) from local to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// The inverse of <see cref="LocalToWorld"/>, kept as long as it: the pieces of a broken pillar are placed in world
    /// space under one parent by the dozen every step.
    /// </summary>
    internal Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (!_inverseValid)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseValid = true;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World scale, ignoring rotation skew.</summary>
    /// <remarks>
    /// The same product as <see cref="Refresh"/> keeps, without the world matrix: the physics reads it every step of
    /// every awake broken piece, whose matrix nothing else needs until it is drawn.
    /// </remarks>
    public Vector3 LossyScale => !_stale ? _lossyScale : Parent is { } parent ? _localScale * parent.LossyScale : _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public int ChildCount => _children?.Count ?? 0;

    public Transform GetChild(int index) => _children is { } children ? children[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public int SiblingIndex => Parent?._children!.IndexOf(this) ?? SceneObject.Scene.RootIndex(SceneObject);

    /// <summary>Moves this transform to <paramref name="index"/> among its parent's children (clamped); a root stays where it is.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent?._children is not { } siblings)
        {
            return;
        }
        int from = siblings.IndexOf(this);
        int to = Math.Clamp(index, 0, siblings.Count - 1);
        if (from == to)
        {
            return;
        }
        siblings.RemoveAt(from);
        siblings.Insert(to, this);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant");
            }
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;
        if (Parent is null)
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }
        else
        {
            Parent._children!.Remove(this);
        }
        Parent = parent;
        MarkStale();
        // Only a tree that stays active keeps colliders taking part across the move, whose rigidbody may change; one
        // switched on or off by it joins or leaves the physics anyway (broken pieces move in and out of their pool).
        if (wasActive && SceneObject.ActiveInHierarchy)
        {
            SceneObject.Scene.HierarchyChanges++;
        }
        if (parent is null)
        {
            SceneObject.Scene.AddRoot(SceneObject);
        }
        else
        {
            (parent._children ??= new()).Add(this);
        }
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        SceneObject.Scene.Lifecycle.Refresh(SceneObject);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    // The same products, in the same order, as deriving every value from the root on each read.
    private void Refresh()
    {
        if (!_stale)
        {
            return;
        }
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is { } parent)
        {
            parent.Refresh();
            _localToWorld = local * parent._localToWorld;
            _rotation = Quaternion.Concatenate(_localRotation, parent._rotation);
            _lossyScale = _localScale * parent._lossyScale;
        }
        else
        {
            _localToWorld = local;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        _stale = false;
        _inverseValid = false;
    }

    private void MarkStale()
    {
        if (_stale)
        {
            // Already told since its values were last derived, and so is everything below it.
            return;
        }
        _stale = true;
        if (Colliders > 0)
        {
            SceneObject.Scene.Physics.Moved(this);
        }
        if (_children is { } children)
        {
            for (int i = 0; i < children.Count; i++)
            {
                children[i].MarkStale();
            }
        }
    }

    internal void DetachForDestroy()
    {
        if (Parent is null)
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }
        else
        {
            Parent._children!.Remove(this);
        }
        Parent = null;
        MarkStale();
        SceneObject.Scene.HierarchyChanges++;
    }
}
