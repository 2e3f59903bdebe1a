using System.Diagnostics.CodeAnalysis;
using R3;

namespace Korvane.SDK;

/// <summary>The message bus: one channel per exact message type, each holding its latest value.</summary>
public interface ISignal
{
    // A channel starts at its type's public static Empty, where the type names one: a native build keeps those fields.
    Observable<T> GetObservable<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>();

    ISignalDispatcher<T> GetDispatcher<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>();
}
