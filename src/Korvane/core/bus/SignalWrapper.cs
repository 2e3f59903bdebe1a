using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using R3;

namespace Korvane.SDK;

/// <summary>One channel: a replaying subject that starts with the empty value of its type and never skips equal values.</summary>
public sealed class SignalWrapper<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T> : ISignalEntry, ISignalDispatcher<T>
{
    private readonly BehaviorSubject<T> _subject = new(EmptyValue());

    public T Value
    {
        get => _subject.Value;
        set => _subject.OnNext(value);
    }

    public Observable<TOut> UnwrapObservable<TOut>() => (Observable<TOut>)(object)_subject;

    public ISignalDispatcher<TOut> UnwrapDispatcher<TOut>() => (ISignalDispatcher<TOut>)(object)this;

    // A value record kept as a class (the level record) names its empty value, so readers never meet null for it.
    private static T EmptyValue() =>
        typeof(T).IsClass && typeof(T).GetField("Empty", BindingFlags.Public | BindingFlags.Static) is { } field && field.FieldType == typeof(T)
            ? (T)field.GetValue(null)!
            : default!;
}
