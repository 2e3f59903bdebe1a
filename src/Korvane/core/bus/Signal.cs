using System.Diagnostics.CodeAnalysis;
using R3;

namespace Korvane.SDK;

/// <summary>The bus. Channels are made on first request and live as long as the bus.</summary>
public sealed class Signal : ISignal
{
    private readonly Dictionary<Type, ISignalEntry> _generic = new();

    public Observable<T> GetObservable<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() => GetSignalEntry<T>().UnwrapObservable<T>();

    public ISignalDispatcher<T> GetDispatcher<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() => GetSignalEntry<T>().UnwrapDispatcher<T>();

    private ISignalEntry GetSignalEntry<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>()
    {
        if (!_generic.TryGetValue(typeof(T), out var entry))
        {
            entry = new SignalWrapper<T>();
            _generic.Add(typeof(T), entry);
        }
        return entry;
    }
}
