using System.Numerics;
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>Swings its object between lateral offsets −1.25 and +1.25, 1.25 seconds per crossing.</summary>
public sealed class SideMovement : Component, IReusable
{
    private const float HalfWidth = 1.25f;

    /// <summary>Phase in [0, 1]; the authored value is where the swing starts.</summary>
    public float position;

    public readonly float speed = 0.8f;

    private Transform? _tr;
    private Vector3 _rightPosition;
    private Vector3 _leftPosition;
    private bool _isInc;
    private bool _ready;
    private float _laidPosition;

    protected override void Awake() => _laidPosition = position;

    /// <summary>Back at its authored phase; its Start finds the swing's ends again where the chunk is laid.</summary>
    public void Reuse()
    {
        position = _laidPosition;
        _ready = false;
    }

    // On the first frame rather than at creation: a chunk is placed on the track after it is built.
    protected override void Start()
    {
        _tr = Transform;
        _isInc = true;
        var p = _tr.Position;
        _leftPosition = new Vector3(-HalfWidth, p.Y, p.Z);
        _rightPosition = new Vector3(HalfWidth, p.Y, p.Z);
        _ready = true;
    }

    protected override void Update()
    {
        if (!_ready)
        {
            return;
        }
        float step = speed * Clock.DeltaTime;
        if (_isInc)
        {
            position += step;
            if (position > 1f)
            {
                position = 1f;
                _isInc = false;
            }
        }
        else
        {
            position -= step;
            if (position < 0f)
            {
                position = 0f;
                _isInc = true;
            }
        }
        _tr!.Position = _leftPosition + (_rightPosition - _leftPosition) * position;
    }
}
