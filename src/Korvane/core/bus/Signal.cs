/*
 * Keeps the channels in a dictionary keyed by exact message type. The typed methods go through
 * ISignal's sealed members, which call back into GetEntry.
 */
using System.Diagnostics.CodeAnalysis;
using R3;

namespace Korvane.SDK;

/// <summary>The bus. Channels are made on first request and live as long as the bus.</summary>
public sealed class Signal : ISignal
{
    private readonly Dictionary<Type, ISignalEntry> _generic = new();

    /// <summary>
    /// Without the cast this method would call itself without end.
    /// </summary>
    public Observable<T> GetObservable<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() => ((ISignal)this).GetObservable<T>();

    public ISignalDispatcher<T> GetDispatcher<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() => ((ISignal)this).GetDispatcher<T>();

    public ISignalEntry GetEntry(Type type, Func<ISignalEntry> create)
    {
        if (!_generic.TryGetValue(type, out var entry))
        {
            entry = create();
            // Checked before the add, so a mismatched channel is never stored for ISignal's later
            // cast to fail on.
            if (entry.MessageType != type)
            {
                throw new ArgumentException($"a channel of {entry.MessageType.Name} made for {type.Name}", nameof(create));
            }
            _generic.Add(type, entry);
        }
        return entry;
    }
}
