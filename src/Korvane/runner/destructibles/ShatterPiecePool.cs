using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>
/// The scene objects that show broken pieces, shared by every obstacle of the scene: an obstacle takes as many as it
/// has pieces when it breaks and gives them back when they are hidden, so a track holds no pieces of its own and a
/// run start builds none. The pieces are cheap bodies: they meet only the road, slow down by themselves and fall
/// asleep soon after they land.
/// </summary>
public sealed class ShatterPiecePool
{
    // Below this speed for a moment a piece lying on the road falls asleep and costs the physics nothing; once it
    // lands, it comes to rest within a few steps.
    private const float SleepSpeed = 2f;
    private const float SleepDelay = 0.05f;
    private const float Drag = 0.2f;
    private const float AngularDrag = 1.5f;
    private const float ContactDrag = 20f;

    private readonly Stack<Piece> _free = new();
    private SceneObject? _root;

    /// <summary>Pieces made so far, in use or free.</summary>
    public int Made { get; private set; }

    /// <summary>Pieces waiting to be taken.</summary>
    public int Free => _free.Count;

    /// <summary>A piece shaped as <paramref name="shape"/> under <paramref name="parent"/>, inactive until its parent is.</summary>
    internal Piece Take(Transform parent, ShatterPiece shape, Material material)
    {
        var piece = _free.Count > 0 ? _free.Pop() : Make(parent.SceneObject.Scene);
        var t = piece.Object.Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = shape.position;
        t.LocalRotation = shape.rotation;
        piece.Filter.Mesh = shape.mesh;
        piece.Renderer.Material = material;
        piece.Collider.Size = shape.size;
        piece.Body.Mass = shape.mass;
        piece.Body.Velocity = shape.velocity;
        piece.Body.AngularVelocity = shape.spin;
        return piece;
    }

    /// <summary>Takes back a piece that was switched off; a destroyed one is simply forgotten.</summary>
    internal void Return(Piece piece)
    {
        if (piece.Object.IsDestroyed || _root is null || _root.IsDestroyed)
        {
            return;
        }
        piece.Object.Transform.SetParent(_root.Transform, worldPositionStays: false);
        _free.Push(piece);
    }

    private Piece Make(Engine.Scene scene)
    {
        if (_root is null || _root.IsDestroyed)
        {
            // Inactive, so that a free piece takes no part in anything.
            _root = scene.Create("Shatter Pieces");
            _root.SetActive(false);
            _free.Clear();
        }
        var o = scene.Create("Piece", _root);
        o.Layer = GameLayers.Debris;
        var filter = o.AddComponent<MeshFilter>();
        var renderer = o.AddComponent<MeshRenderer>();
        var collider = o.AddComponent<BoxCollider>();
        var body = o.AddComponent<Rigidbody>();
        body.SleepThreshold = SleepSpeed;
        body.SleepDelay = SleepDelay;
        body.Drag = Drag;
        body.AngularDrag = AngularDrag;
        body.ContactDrag = ContactDrag;
        Made++;
        return new Piece(o, filter, renderer, collider, body);
    }

    internal sealed record Piece(SceneObject Object, MeshFilter Filter, MeshRenderer Renderer, BoxCollider Collider, Rigidbody Body);
}
