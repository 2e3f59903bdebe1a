using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// Steering: while a run is on, each horizontal slide delta moves the vehicle's lateral target. Slides are read
/// wherever the finger is, over a widget or not, so the first press of a run steers.
/// </summary>
public sealed class InputRunnerController : IDisposable
{
    private readonly ISignalDispatcher<GameMode> _gameMode;
    private SimpleMovement? _activeMovement;
    private DisposableBag _subscriptions;

    public InputRunnerController(IInputSlide inputSlide, ISignal signal)
    {
        _gameMode = signal.GetDispatcher<GameMode>();
        signal.GetObservable<SimpleMovement>().Subscribe(this, static (sm, c) =>
        {
            if (sm is not null)
            {
                c._activeMovement = sm;
            }
        }).AddTo(ref _subscriptions);
        inputSlide.GetObservable().Subscribe(this, static (state, c) => c.RxSlide(state)).AddTo(ref _subscriptions);
    }

    private void RxSlide(InputSlideState state)
    {
        if (_activeMovement is not { } movement || _gameMode.Value != GameMode.Runner)
        {
            return;
        }
        // A destroyed vehicle's motion stays on the channel until the next one is injected; it must not be steered.
        if (movement.IsDestroyed)
        {
            return;
        }
        movement.SetSideMovement(state.DeltaX);
    }

    public void Dispose() => _subscriptions.Dispose();
}
