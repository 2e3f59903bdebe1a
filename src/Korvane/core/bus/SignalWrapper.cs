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

    public Type MessageType => typeof(T);

    /// <summary>The channel's stream: the latest value at once, then every one published.</summary>
    public Observable<T> Subject => _subject;

    /// <summary>A new channel, for the bus to make on first request.</summary>
    public static readonly Func<ISignalEntry> Create = static () => new SignalWrapper<T>();

    // A value record kept as a class (the level record) names its empty value, so readers never meet null for it.
    private static T EmptyValue() =>
        typeof(T).IsClass && typeof(T).GetField("Empty", BindingFlags.Public | BindingFlags.Static) is { } field && field.FieldType == typeof(T)
            ? (T)field.GetValue(null)!
            : default!;
}
