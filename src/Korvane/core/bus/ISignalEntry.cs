using R3;

namespace Korvane.SDK;

/// <summary>One channel as the bus stores it, without its type.</summary>
public interface ISignalEntry
{
    Observable<T> UnwrapObservable<T>();

    ISignalDispatcher<T> UnwrapDispatcher<T>();
}
