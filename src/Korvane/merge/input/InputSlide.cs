using System.Numerics;
using Korvane.Engine;
using Korvane.Sdk.Common;
using R3;

namespace Korvane.SDK;

/// <summary>
/// A horizontal slide of any finger or the mouse: the x distance from the press and the x change since the
/// previous event. Every press resets the origin, so over one press the deltas add up to the distance.
/// </summary>
public sealed class InputSlide : IInputSlide, IClear, IDisposable
{
    private readonly BehaviorSubject<InputSlideState> _subject = new(InputSlideState.ReleasePosition(0, 0));
    private IDisposable? _registration;
    private Vector2 _startPosition;
    private Vector2 _deltaPosition;

    public InputSlide(PointerInput pointer)
    {
        _registration = pointer.Events.Subscribe(this, static (e, input) => input.OnPointer(e));
    }

    public Observable<InputSlideState> GetObservable() => _subject;

    private void OnPointer(PointerEvent e)
    {
        var p = e.Position;
        switch (e.Phase)
        {
            case PointerPhase.Down:
                _startPosition = p;
                _deltaPosition = p;
                _subject.OnNext(InputSlideState.PressPosition(0, 0));
                break;
            case PointerPhase.Held:
                _subject.OnNext(InputSlideState.PressPosition(p.X - _startPosition.X, p.X - _deltaPosition.X));
                _deltaPosition = p;
                break;
            default:
                _subject.OnNext(InputSlideState.ReleasePosition(0, 0));
                break;
        }
    }

    /// <summary>The scene is gone: stop listening to its pointer.</summary>
    public void Dispose() => Clear();

    public void Clear()
    {
        _registration?.Dispose();
        _registration = null;
    }
}
