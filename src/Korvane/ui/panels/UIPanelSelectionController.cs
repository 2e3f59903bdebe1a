/*
 * Turns each GameMode value into a UIPanelName on the signal, which UIPanelVisibility components
 * observe to show or hide themselves, until Dispose ends the subscription.
 */
using R3;

namespace Korvane.SDK;

/// <summary>Maps the game mode to the panel to show.</summary>
public sealed class UIPanelSelectionController : IDisposable
{
    private readonly ISignalDispatcher<UIPanelName> _panelDispatcher;
    private readonly IDisposable _subscription;

    public UIPanelSelectionController(ISignal signal)
    {
        _panelDispatcher = signal.GetDispatcher<UIPanelName>();
        _subscription = signal.GetObservable<GameMode>().Subscribe(this, static (mode, c) => c._panelDispatcher.Value = PanelFor(mode));
    }

    /// <summary>
    /// Modes without an arm of their own, present or added later, fall to HUD.
    /// </summary>
    public static UIPanelName PanelFor(GameMode mode) => mode switch
    {
        GameMode.Merge => UIPanelName.Merge,
        GameMode.Over => UIPanelName.Fail,
        _ => UIPanelName.HUD,
    };

    public void Dispose() => _subscription.Dispose();
}
