using R3;

namespace Korvane.SDK;

/// <summary>The message bus: one channel per exact message type, each holding its latest value.</summary>
/// <remarks>
/// The typed faces are sealed and reach the channels through one untyped member: a generic method that classes
/// override is bound only at run time, so the ahead-of-time image holds none of its copies over value types (the
/// enums and records of most channels), and each was compiled on first use, in the load of the game scene.
/// </remarks>
public interface ISignal
{
    sealed Observable<T> GetObservable<T>() => Channel<T>().Subject;

    sealed ISignalDispatcher<T> GetDispatcher<T>() => Channel<T>();

    /// <summary>The channel of <paramref name="type"/>, made by <paramref name="create"/> on first request.</summary>
    ISignalEntry GetEntry(Type type, Func<ISignalEntry> create);

    private SignalWrapper<T> Channel<T>() => (SignalWrapper<T>)GetEntry(typeof(T), SignalWrapper<T>.Create);
}
