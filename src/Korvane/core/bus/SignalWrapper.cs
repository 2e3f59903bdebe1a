using R3;

namespace Korvane.SDK;

/// <summary>One channel: a replaying subject that starts with the empty value of its type and never skips equal values.</summary>
public sealed class SignalWrapper<T> : ISignalEntry, ISignalDispatcher<T>
{
    private readonly BehaviorSubject<T> _subject = new(default!);

    public T Value
    {
        get => _subject.Value;
        set => _subject.OnNext(value);
    }

    public Observable<TOut> UnwrapObservable<TOut>() => (Observable<TOut>)(object)_subject;

    public ISignalDispatcher<TOut> UnwrapDispatcher<TOut>() => (ISignalDispatcher<TOut>)(object)this;
}
