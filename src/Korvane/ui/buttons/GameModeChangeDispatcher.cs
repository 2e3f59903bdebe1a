using Korvane.SDK;

namespace Korvane;

/// <summary>The button that starts a run or returns to the merge phase: it publishes its configured game mode.</summary>
public sealed class GameModeChangeDispatcher : UIButton
{
    public GameMode gameMode;

    private ISignalDispatcher<GameMode>? _gameModeDispatcher;

    public void Construct(ISignal signal)
    {
        _gameModeDispatcher = signal.GetDispatcher<GameMode>();
    }

    public override void OnClick()
    {
        if (_gameModeDispatcher is null)
        {
            throw new InvalidOperationException($"{nameof(GameModeChangeDispatcher)} on '{Name}' was clicked before it was injected");
        }
        _gameModeDispatcher.Value = gameMode;
    }
}
