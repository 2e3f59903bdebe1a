using R3;

namespace Korvane.SDK;

/// <summary>The message bus: one channel per exact message type, each holding its latest value.</summary>
public interface ISignal
{
    Observable<T> GetObservable<T>();

    ISignalDispatcher<T> GetDispatcher<T>();
}
