using System.Numerics;
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>A squashable obstacle: the first hit flattens it and stops its swing; it never blocks the vehicle.</summary>
public sealed class SplashObject : Component, IDamageReceiver, IReusable
{
    public float splash = 0.1f;
    public float animationSpeed = 0.3f;
    public bool directTrigger;

    private bool _isAlive = true;
    private Transform? _tr;
    private Vector3 _scale;
    private Vector3 _scaleSplash;
    private Vector3 _targetScale;
    private bool _isVisible;
    private SideMovement? _sideMovement;

    public bool IsAlive => _isAlive;

    protected override void Awake()
    {
        _tr = Transform;
        _sideMovement = TryGetComponent<SideMovement>();
        _scale = _tr.LocalScale;
        _scaleSplash = new Vector3(_scale.X, splash, _scale.Z);
        _targetScale = _scale;
        _isAlive = true;
    }

    /// <summary>Round again (the scale itself is the tree's), the swing free to run.</summary>
    public void Reuse()
    {
        _isAlive = true;
        _targetScale = _scale;
        _isVisible = false;
        Updating = true;
    }

    public void Apply(float totalDamage) => Squash();

    protected override void OnTriggerEnter(Collider other)
    {
        if (directTrigger)
        {
            Squash();
        }
    }

    private void Squash()
    {
        if (!_isAlive)
        {
            return;
        }
        _isAlive = false;
        _targetScale = _scaleSplash;
        Updating = true;
    }

    protected override void Update()
    {
        var tr = _tr!;
        // At rest there is nothing to do, seen or not (the test of sight is most of the cost); a hit wakes it.
        if (tr.LocalScale == _targetScale && (_isAlive || _sideMovement is not { Enabled: true }))
        {
            Updating = false;
            return;
        }
        _isVisible = Scene.MainCamera is { } cam && cam.IsVisible(tr.Position);
        if (!_isVisible)
        {
            return;
        }
        var scale = tr.LocalScale;
        var next = scale + (_targetScale - scale) * Math.Clamp(Clock.DeltaTime * animationSpeed, 0f, 1f);
        // At rest the scale stays as it is, and its collider is not synced again for nothing.
        if (next != scale)
        {
            tr.LocalScale = next;
        }
        else if (_isAlive || _sideMovement is not { Enabled: true })
        {
            // As near its target as the steps come.
            Updating = false;
        }
        if (!_isAlive && _sideMovement is { Enabled: true } side)
        {
            side.Enabled = false;
        }
    }
}
