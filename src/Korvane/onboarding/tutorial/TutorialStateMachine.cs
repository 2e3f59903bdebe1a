using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>The persisted tutorial step, a stream that replays it, and the transition that <see cref="Next"/> applies.</summary>
public sealed class TutorialStateMachine : IDisposable
{
    public const string DaoKey = "tuto";

    private readonly Dao<TutorialState> _dao;
    private readonly BehaviorSubject<TutorialState> _subject;
    private Func<TutorialState, TutorialState> _changeState;
    private bool _announcing;
    private int _pendingNext;

    public TutorialStateMachine(IDocumentDB documentDB)
    {
        _dao = new Dao<TutorialState>(documentDB, DaoKey, TutorialState.ready);
        _subject = new BehaviorSubject<TutorialState>(_dao.Value);
        _changeState = Noop;
    }

    /// <summary>The current step at once, then every change.</summary>
    public Observable<TutorialState> Observable => _subject;

    public TutorialState State => _subject.Value;

    public void SetStateChange(Func<TutorialState, TutorialState> stateChange) => _changeState = stateChange;

    /// <summary>
    /// Stores the next step, then announces it. A call made by a listener while a step is being announced runs
    /// once that announcement has reached every listener, so no listener hears the steps out of order.
    /// </summary>
    public void Next()
    {
        _pendingNext++;
        if (_announcing)
        {
            return;
        }
        _announcing = true;
        try
        {
            while (_pendingNext > 0)
            {
                _pendingNext--;
                var current = _subject.Value;
                var next = _changeState(current);
                if (next == current)
                {
                    continue;
                }
                _dao.Value = next;
                _subject.OnNext(next);
            }
        }
        finally
        {
            _announcing = false;
            _pendingNext = 0;
        }
    }

    public static TutorialState Noop(TutorialState s) => s;

    public void Dispose() => _subject.Dispose();
}
