using System.Diagnostics.CodeAnalysis;
using R3;

namespace Korvane.SDK;

/// <summary>The message bus: one channel per exact message type, each holding its latest value.</summary>
/// <remarks>
/// The typed faces are sealed and reach the channels through one untyped member, so a request is a direct call
/// rather than a generic virtual one, which is bound at run time for each message type.
/// </remarks>
public interface ISignal
{
    // A channel starts at its type's public static Empty, where the type names one: a native build keeps those fields.
    sealed Observable<T> GetObservable<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() => Channel<T>().Subject;

    sealed ISignalDispatcher<T> GetDispatcher<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() => Channel<T>();

    /// <summary>The channel of <paramref name="type"/>, made by <paramref name="create"/> on first request.</summary>
    ISignalEntry GetEntry(Type type, Func<ISignalEntry> create);

    private SignalWrapper<T> Channel<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() =>
        (SignalWrapper<T>)GetEntry(typeof(T), SignalWrapper<T>.Create);
}
