using System.Numerics;
using R3;

namespace Korvane.Engine;

/// <summary>
/// The gesture service. The host hands it each frame's fingers and mouse (screen pixels, y down); it turns them into
/// down / held / up events. A finger: down on its first frame, held on the others, up on the frame it lifts.
/// The mouse: a press that begins while no finger touches gives down then held on its press frame, held while pressed
/// and up on release, whatever fingers do meanwhile, so its release is never lost to a finger; a press that begins
/// while a finger touches is not reported at all.
/// </summary>
public sealed class PointerInput
{
    public const int MouseId = -1;

    private readonly Subject<PointerEvent> _events = new();
    private readonly List<PointerEvent> _frame = new();
    private readonly Dictionary<int, Vector2> _touches = new();
    private readonly Dictionary<int, Vector2> _previousTouches = new();
    private readonly List<int> _order = new();
    private readonly List<int> _previousOrder = new();
    private Vector2 _mousePosition;
    private bool _mouseDown;
    private bool _previousMouseDown;
    private bool _mousePressReported;

    /// <summary>Every gesture event, in the order of the frame's pass.</summary>
    public Observable<PointerEvent> Events => _events;

    /// <summary>This frame's events, for systems that read rather than listen.</summary>
    public IReadOnlyList<PointerEvent> FrameEvents => _frame;

    public Vector2 MousePosition => _mousePosition;

    public bool MouseDown => _mouseDown;

    public int TouchCount => _touches.Count;

    /// <summary>The fingers on the screen, in the order they touched.</summary>
    public IReadOnlyList<int> TouchIds => _order;

    public void SetMouse(Vector2 position, bool primaryDown)
    {
        _mousePosition = position;
        _mouseDown = primaryDown;
    }

    public void SetTouch(int fingerId, Vector2 position)
    {
        if (!_touches.ContainsKey(fingerId))
        {
            _order.Add(fingerId);
        }
        _touches[fingerId] = position;
    }

    public void ClearTouch(int fingerId)
    {
        if (_touches.Remove(fingerId))
        {
            _order.Remove(fingerId);
        }
    }

    public void ClearTouches()
    {
        _touches.Clear();
        _order.Clear();
    }

    /// <summary>Current position of a finger, or of the mouse for <see cref="MouseId"/>.</summary>
    public bool TryGetPosition(int fingerId, out Vector2 position)
    {
        if (fingerId == MouseId)
        {
            position = _mousePosition;
            return true;
        }
        return _touches.TryGetValue(fingerId, out position);
    }

    internal void BeginFrame()
    {
        _frame.Clear();
        bool anyTouch = _touches.Count > 0 || _previousTouches.Count > 0;
        foreach (var id in _order)
        {
            var phase = _previousTouches.ContainsKey(id) ? PointerPhase.Held : PointerPhase.Down;
            _frame.Add(new PointerEvent(phase, id, _touches[id]));
        }
        foreach (var id in _previousOrder)
        {
            if (!_touches.ContainsKey(id))
            {
                _frame.Add(new PointerEvent(PointerPhase.Up, id, _previousTouches[id]));
            }
        }
        if (_mousePressReported)
        {
            _mousePressReported = _mouseDown;
            _frame.Add(new PointerEvent(_mouseDown ? PointerPhase.Held : PointerPhase.Up, MouseId, _mousePosition));
        }
        else if (_mouseDown && !_previousMouseDown && !anyTouch)
        {
            _mousePressReported = true;
            _frame.Add(new PointerEvent(PointerPhase.Down, MouseId, _mousePosition));
            _frame.Add(new PointerEvent(PointerPhase.Held, MouseId, _mousePosition));
        }
        _previousMouseDown = _mouseDown;
        _previousTouches.Clear();
        foreach (var pair in _touches)
        {
            _previousTouches[pair.Key] = pair.Value;
        }
        _previousOrder.Clear();
        _previousOrder.AddRange(_order);
    }

    internal void Dispatch(Action<Exception> onError)
    {
        for (int i = 0; i < _frame.Count; i++)
        {
            try
            {
                _events.OnNext(_frame[i]);
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }
}
