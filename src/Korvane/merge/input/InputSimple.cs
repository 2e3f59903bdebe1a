using System.Numerics;
using Korvane.Engine;
using Korvane.Sdk.Common;
using R3;

namespace Korvane.SDK;

/// <summary>
/// Presses, moves and releases of any finger or the mouse, each with its finger. The UI flag is decided at the press
/// and carried by the moves and the release of that finger, so a drag keeps its kind wherever it goes and another
/// finger's press does not change it.
/// </summary>
public sealed class InputSimple : IInputSimple, IClear, IDisposable
{
    private readonly Subject<AkTouchState> _subject = new();
    private UiSystem? _ui;
    private IDisposable? _registration;
    private readonly Dictionary<int, bool> _pressIsTouchUI = new();
    private bool _isTouchUI;

    public InputSimple(PointerInput pointer, UiSystem ui)
    {
        _ui = ui;
        _registration = pointer.Events.Subscribe(this, static (e, input) => input.OnPointer(e));
    }

    public Observable<AkTouchState> Observable => _subject;

    public bool ListenToInput { get; set; } = true;

    public void Reset()
    {
        _isTouchUI = false;
        _pressIsTouchUI.Clear();
        _subject.OnNext(new AkTouchState(AkTouchPhase.End, Vector2.Zero, false));
    }

    public void Push(AkTouchState akTouchState) => _subject.OnNext(akTouchState);

    private void OnPointer(PointerEvent e)
    {
        if (!ListenToInput)
        {
            return;
        }
        switch (e.Phase)
        {
            case PointerPhase.Down:
                _isTouchUI = _ui?.IsPointerOverUi(e.FingerId) ?? false;
                _pressIsTouchUI[e.FingerId] = _isTouchUI;
                _subject.OnNext(new AkTouchState(AkTouchPhase.Start, e.Position, _isTouchUI, e.FingerId));
                break;
            case PointerPhase.Held:
                _subject.OnNext(new AkTouchState(AkTouchPhase.Move, e.Position, IsTouchUI(e.FingerId), e.FingerId));
                break;
            default:
                bool isTouchUI = IsTouchUI(e.FingerId);
                _pressIsTouchUI.Remove(e.FingerId);
                _subject.OnNext(new AkTouchState(AkTouchPhase.End, e.Position, isTouchUI, e.FingerId));
                break;
        }
    }

    /// <summary>The flag of this finger's press; a finger whose press was not heard (listening was off) has the latest one.</summary>
    private bool IsTouchUI(int fingerId) => _pressIsTouchUI.TryGetValue(fingerId, out var flag) ? flag : _isTouchUI;

    /// <summary>The scene is gone: stop listening and let go of it, though the process-wide clear list keeps this object.</summary>
    public void Dispose()
    {
        Clear();
        _ui = null;
    }

    /// <summary>Stops listening to the pointer; the stream stays open and silent.</summary>
    public void Clear()
    {
        _registration?.Dispose();
        _registration = null;
    }
}
