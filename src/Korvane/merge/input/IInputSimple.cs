/*
 * Streams touch states; with ListenToInput off, InputSimple ignores the pointer but still emits
 * pushed states.
 */
using R3;

namespace Korvane.SDK;

public interface IInputSimple
{
    Observable<AkTouchState> Observable { get; }

    void Reset();

    void Push(AkTouchState akTouchState);

    bool ListenToInput { get; set; }
}
