using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>
/// The broken-pieces version of an obstacle: an inactive object whose pieces each have a renderer and a dynamic
/// rigidbody. Shown for a while when the obstacle breaks; the pieces fall where physics takes them, which no rule
/// reads. The pieces are either its children, or authored as <see cref="pieces"/> and taken from the scene's
/// <see cref="ShatterPiecePool"/> at the break and given back when they are hidden.
/// </summary>
public sealed class ShatterDestruction : Component, IReusable
{
    /// <summary>Pieces to take from the pool when the obstacle breaks; shared by every obstacle of its kind.</summary>
    public ShatterPiece[] pieces = Array.Empty<ShatterPiece>();

    /// <summary>What pooled pieces show until <see cref="SetMaterial"/> says otherwise.</summary>
    public Material? material;

    private MeshRenderer[] _mrs = Array.Empty<MeshRenderer>();
    private Rigidbody[] _rbs = Array.Empty<Rigidbody>();
    private IVibration? _vibration;
    private ShatterPiecePool? _pool;
    private ShatterPiecePool.Piece[]? _taken;

    // Scene time (clock ticks) at which the pieces go; a deadline read each frame, as a timer per break allocates.
    private long _hideAt = long.MaxValue;

    public IReadOnlyList<MeshRenderer> Renderers => _mrs;

    public IReadOnlyList<Rigidbody> Bodies => _rbs;

    public void Construct(IVibration vibration, ShatterPiecePool? pool = null)
    {
        _vibration = vibration;
        _pool = pool;
        _mrs = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        _rbs = SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();
    }

    /// <summary>Takes the pieces out of the obstacle, so they stay when it is switched off.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "The pieces go to the scene's root whatever the caller's transform.")]
    public void MoveToRoot(Transform tr)
    {
        TakePieces();
        Transform.SetParent(null, worldPositionStays: true);
    }

    public void SetMaterial(Material material)
    {
        TakePieces();
        for (int i = 0; i < _mrs.Length; i++)
        {
            _mrs[i].Material = material;
        }
    }

    public void Activate(float hideSec)
    {
        TakePieces();
        _vibration?.PresetLightButton();
        SceneObject.SetActive(true);
        _hideAt = Clock.TimeProvider.GetTimestamp() + TimeSpan.FromSeconds(hideSec).Ticks;
    }

    protected override void Update()
    {
        if (Clock.TimeProvider.GetTimestamp() >= _hideAt)
        {
            _hideAt = long.MaxValue;
            SceneObject.SetActive(false);
            GivePiecesBack();
        }
    }

    /// <summary>Unbroken: pieces still shown go back to the pool and no hiding is due.</summary>
    public void Reuse()
    {
        _hideAt = long.MaxValue;
        GivePiecesBack();
    }

    public void ApplyForce(Vector3 force)
    {
        TakePieces();
        for (int i = 0; i < _rbs.Length; i++)
        {
            _rbs[i].ApplyImpulse(force);
        }
    }

    /// <summary>Destroys the pieces when they were taken out of <paramref name="owner"/>, which is going.</summary>
    internal void DestroyIfDetachedFrom(SceneObject owner)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject == owner)
            {
                return;
            }
        }
        SceneObject.Destroy();
    }

    private void TakePieces()
    {
        if (_taken is not null || pieces.Length == 0)
        {
            return;
        }
        _pool ??= new ShatterPiecePool();
        var shown = material ?? new Material(Color.White);
        var taken = new ShatterPiecePool.Piece[pieces.Length];
        _mrs = new MeshRenderer[pieces.Length];
        _rbs = new Rigidbody[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = _pool.Take(Transform, pieces[i], shown);
            taken[i] = piece;
            _mrs[i] = piece.Renderer;
            _rbs[i] = piece.Body;
        }
        _taken = taken;
    }

    private void GivePiecesBack()
    {
        if (_taken is not { } taken)
        {
            return;
        }
        _taken = null;
        for (int i = 0; i < taken.Length; i++)
        {
            _pool!.Return(taken[i]);
        }
        _mrs = Array.Empty<MeshRenderer>();
        _rbs = Array.Empty<Rigidbody>();
    }
}
