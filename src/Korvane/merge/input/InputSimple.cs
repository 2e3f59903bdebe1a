using System.Numerics;
using Korvane.Engine;
using Korvane.Sdk.Common;
using R3;

namespace Korvane.SDK;

/// <summary>
/// Presses, moves and releases of any finger or the mouse. The UI flag is decided at the press and carried by
/// the moves and the release that follow, so a drag keeps its kind wherever it goes.
/// </summary>
public sealed class InputSimple : IInputSimple, IClear, IDisposable
{
    private readonly Subject<AkTouchState> _subject = new();
    private UiSystem? _ui;
    private IDisposable? _registration;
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
                _subject.OnNext(new AkTouchState(AkTouchPhase.Start, e.Position, _isTouchUI));
                break;
            case PointerPhase.Held:
                _subject.OnNext(new AkTouchState(AkTouchPhase.Move, e.Position, _isTouchUI));
                break;
            default:
                _subject.OnNext(new AkTouchState(AkTouchPhase.End, e.Position, _isTouchUI));
                break;
        }
    }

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
