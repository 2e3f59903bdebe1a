using Korvane.Merge;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>This game's order of tutorial steps, and for the current step the watch of the event that ends it.</summary>
public sealed class OnBoardingController : IDisposable
{
    private readonly TutorialStateMachine _tutorialStateMachine;
    private readonly DisposableList _disposableGroup = new(10);
    private readonly UpgradeSlotsState _upgradeSlotsState;
    private readonly ISignal _signal;
    private readonly IDisposable _stateSubscription;
    // Counts the steps watched so far. The streams replay, so a watch can fire inside the Subscribe call that sets
    // it up: the handle that call returns then belongs to a step already left and is disposed rather than kept.
    private int _watch;
    // The step whose watch was set up last.
    private TutorialState _heard;

    public OnBoardingController(TutorialStateMachine tutorialStateMachine, ISignal signal, UpgradeSlotsState upgradeSlotsState)
    {
        _tutorialStateMachine = tutorialStateMachine;
        _signal = signal;
        _upgradeSlotsState = upgradeSlotsState;
        _tutorialStateMachine.SetStateChange(ChangeState);
        _stateSubscription = _tutorialStateMachine.Observable.Subscribe(this, static (s, c) =>
        {
            c._heard = s;
            c.RxState(s);
        });
        // A watch that fires on the replayed stored step advances the machine before this listener is registered,
        // so it never hears the step it moved to: take that step up now.
        while (_tutorialStateMachine.State != _heard)
        {
            _heard = _tutorialStateMachine.State;
            RxState(_heard);
        }
    }

    public static TutorialState ChangeState(TutorialState state) => (uint)state switch
    {
        0 => TutorialState.EquipSlots,
        1 => TutorialState.FirstRun,
        2 => TutorialState.FirstBuyWithMoney,
        3 => TutorialState.FirstMerge,
        4 => TutorialState.SecondRace,
        _ => TutorialState.Finish,
    };

    public void RxState(TutorialState state)
    {
        Reset();
        int watch = _watch;
        switch (state)
        {
            case TutorialState.ready:
            case TutorialState.FirstBuyWithMoney:
                WatchCellZero(watch, above: 0);
                break;
            case TutorialState.FirstMerge:
                WatchCellZero(watch, above: 1);
                break;
            case TutorialState.EquipSlots:
                Keep(watch, _upgradeSlotsState.Observable(UpgradeSlotId.Right)
                    .Where(static level => level > 0)
                    .Subscribe(_ => React(watch)));
                break;
            case TutorialState.FirstRun:
            case TutorialState.SecondRace:
                Keep(watch, _signal.GetObservable<GameMode>()
                    .Where(static mode => mode == GameMode.Runner)
                    .Subscribe(_ => React(watch)));
                break;
        }
    }

    /// <summary>Ends the current watches without advancing.</summary>
    public void Reset()
    {
        _watch++;
        _disposableGroup.Dispose();
    }

    public void Dispose()
    {
        _stateSubscription.Dispose();
        Reset();
    }

    private void WatchCellZero(int watch, int above)
    {
        Keep(watch, _signal.GetObservable<MergeGridState>()
            .Where(static grid => grid is not null)
            .Subscribe(grid => Keep(watch, grid.Observable(0)
                .Where(level => level > above)
                .Subscribe(_ => React(watch)))));
    }

    private void Keep(int watch, IDisposable handle)
    {
        if (watch == _watch)
        {
            _disposableGroup.Add(handle);
        }
        else
        {
            handle.Dispose();
        }
    }

    private void React(int watch)
    {
        if (watch != _watch)
        {
            return;
        }
        Reset();
        _tutorialStateMachine.Next();
    }
}
