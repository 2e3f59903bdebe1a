/*
 * Exposes slide input as a stream of states to subscribe to.
 */
using R3;

namespace Korvane.SDK;

public interface IInputSlide
{
    Observable<InputSlideState> GetObservable();
}
