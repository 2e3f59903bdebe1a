/*
 * Fills the debug console with buttons that act on the game's storage, wallet, upgrade slots and
 * signal bus. The constructor only stores its services and starts a one-frame timer; AddButtons
 * runs when that fires. Each button then works on demand, either calling a service or going
 * through Publish or ClearGrid to a dispatcher. Disposing before the frame has passed cancels the
 * adding, while disposing later leaves the added buttons in place.
 */
using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;
using Korvane.Merge;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>The game's debug buttons, added one frame after the controller is created.</summary>
public sealed class DebugConsoleController : IDisposable
{
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f);

    private readonly IDebugConsole _console;
    private readonly IDocumentDB _documentDB;
    [SuppressMessage("Style", "IDE0052", Justification = "Held for buttons to come; none uses it yet.")]
    private readonly ISound? _sound;
    private readonly ISignal _signal;
    [SuppressMessage("Style", "IDE0052", Justification = "Held for buttons to come; none uses it yet.")]
    private readonly InputMergeController? _inputMergeController;
    private readonly UpgradeSlotsState _upgradeSlotsState;
    private readonly IWallet _wallet;
    private readonly IDisposable _wait;

    public DebugConsoleController(IDebugConsole console, IDocumentDB documentDB, ISignal signal, IWallet wallet, ISound? sound,
        UpgradeSlotsState upgradeSlotsState, InputMergeController? inputMergeController, FrameProvider frames)
    {
        _console = console;
        _documentDB = documentDB;
        _signal = signal;
        _wallet = wallet;
        _sound = sound;
        _upgradeSlotsState = upgradeSlotsState;
        _inputMergeController = inputMergeController;
        _wait = Observable.TimerFrame(1, frames).Subscribe(this, static (_, c) => c.AddButtons());
    }

    private void AddButtons()
    {
        _console.AddButton("RES", _documentDB.RemoveAll, Red);
        // The grid is looked up at each press, so this button can be added before any grid is
        // published.
        _console.AddButton("RES Grid", ClearGrid, Red);
        _console.AddButton("W1k", () => _wallet.Add(1000), Red);
        _console.AddButton("W10k", () => _wallet.Add(10000), Red);
        _console.AddButton("Slot0", () => _upgradeSlotsState.SetActiveId(0), Blue);
        _console.AddButton("Slot1", () => _upgradeSlotsState.SetActiveId(1), Blue);
        // This button and the next write 1 and 0 to the same slot, so pressing one again sends the
        // same value instead of counting up.
        _console.AddButton("AddSlot", () => _upgradeSlotsState.Set(UpgradeSlotId.Right, 1), Blue);
        _console.AddButton("rmSlots", () => _upgradeSlotsState.Set(UpgradeSlotId.Right, 0), Blue);
        _console.AddButton("GM-R", () => Publish(GameMode.Runner), Yellow);
        _console.AddButton("GM-M", () => Publish(GameMode.Merge), Yellow);
        _console.AddButton("Panel " + nameof(UIPanelName.Win), () => Publish(UIPanelName.Win), Blue);
        _console.AddButton("Panel " + nameof(UIPanelName.Fail), () => Publish(UIPanelName.Fail), Blue);
        _console.AddButton("LVL $" + "Restart", () => Publish(LevelSignal.Restart), Yellow);
        _console.AddButton("LVL $" + "Fail", () => Publish(LevelSignal.Fail), Yellow);
        _console.AddButton("LVL $" + "Completed", () => Publish(LevelSignal.Complete), Yellow);
        _console.AddButton("LVL $" + "SyncState", () => Publish(LevelSignal.SyncState), Yellow);
    }

    private void ClearGrid()
    {
        var grid = _signal.GetDispatcher<MergeGridState>().Value
            ?? throw new InvalidOperationException("RES Grid: no merge grid state on the bus yet");
        // MaxIndex is exclusive and 0 marks an empty cell: with a MaxIndex of 9, cells 0 to 8 are
        // emptied.
        for (int i = 0; i < grid.MaxIndex; i++)
        {
            grid.Put(i, 0);
        }
    }

    /// <summary>
    /// The value's type picks the dispatcher: GameMode.Runner goes to the GameMode one,
    /// LevelSignal.Fail to the LevelSignal one. The attribute keeps T's public fields when the
    /// program is trimmed.
    /// </summary>
    private void Publish<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(T value) => _signal.GetDispatcher<T>().Value = value;

    public void Dispose() => _wait.Dispose();
}
