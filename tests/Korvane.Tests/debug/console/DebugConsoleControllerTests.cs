/*
 * Drives the debug buttons that DebugConsoleController adds to the console and checks their effect
 * on the wallet, the upgrade slots, the document store and the signal bus. The constructor builds
 * the panel, then the controller over one shared in-memory store. The buttons appear only after a
 * frame has passed, so a test calls Step before its first Press. Effects are read back from the
 * state objects or from the bus dispatchers.
 */
using Korvane.Engine;
using Korvane.Merge;
using Korvane.SDK;

namespace Korvane.Tests.DebugTools;

public sealed class DebugConsoleControllerTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);
    private static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f);

    private readonly ConsoleRig _rig = new();
    private readonly MemoryDocumentDB _store = new();
    private readonly Wallet _wallet;
    private readonly UpgradeSlotsState _slots;
    private readonly DebugConsoleController _controller;

    public DebugConsoleControllerTests()
    {
        _rig.BuildPanel();
        _wallet = new Wallet(new Dao<int>(_store, Wallet.DaoKey, 0));
        _slots = new UpgradeSlotsState(_store, "slots");
        // The controller gets the same store, wallet and slots objects that the tests read, so a
        // press shows up in them directly. Two of its arguments may be null for the buttons
        // exercised here.
        _controller = new DebugConsoleController(_rig.Console, _store, _rig.Bare.Signal, _wallet, null, _slots, null, _rig.Bare.Scene.Frames);
    }

    public void Dispose()
    {
        // The controller goes first, while the scene and console it was given still exist.
        _controller.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public void The_buttons_come_one_frame_later_in_order_and_colour_at_opacity_one_half()
    {
        // Building the controller adds no button by itself; the single Step below brings the whole
        // set.
        Assert.Empty(_rig.Created);
        _rig.Bare.Step();

        (string, Color)[] expected =
        [
            ("RES", Red), ("RES Grid", Red), ("W1k", Red), ("W10k", Red),
            ("Slot0", Blue), ("Slot1", Blue), ("AddSlot", Blue), ("rmSlots", Blue),
            ("GM-R", Yellow), ("GM-M", Yellow), ("Panel Win", Blue), ("Panel Fail", Blue),
            ("LVL $Restart", Yellow), ("LVL $Fail", Yellow), ("LVL $Completed", Yellow), ("LVL $SyncState", Yellow),
        ];
        // The table lists opaque colours, so each is given opacity 0.5 before the comparison.
        // Comparing sequences also checks the order of the buttons.
        Assert.Equal(
            expected.Select(e => (e.Item1, e.Item2.WithAlpha(0.5f))),
            _rig.Created.Select(b => (b.GetComponentInChildren<Text>(true)!.Value, b.GetComponent<Image>()!.Color)));
        // Three more frames must not add the set again: the count stays at the 16 rows of the
        // table.
        _rig.Bare.Step(3);
        Assert.Equal(16, _rig.Created.Count);
    }

    [Theory]
    [InlineData("W1k", 2, 2000)]
    [InlineData("W10k", 1, 10000)]
    public void The_wallet_buttons_add_to_the_balance_on_every_press(string label, int presses, int balance)
    {
        _rig.Bare.Step();
        for (int i = 0; i < presses; i++)
        {
            _rig.Press(label);
        }
        // The balance starts at 0, so two presses of W1k give 2 x 1000 = 2000.
        Assert.Equal(balance, _wallet.Fortune);
    }

    [Fact]
    public void RES_removes_every_document_and_RES_Grid_empties_every_cell_of_the_current_grid()
    {
        _rig.Bare.Step();
        var grid = new MergeGridState(3, 3, _store, "mg");
        // Index 0 and index 8 are the first and last cells of the 3 by 3 grid, so clearing only
        // part of it would show.
        grid.Put(0, 3);
        grid.Put(8, 1);
        // The button finds the grid through the bus, so it must be published before the press.
        _rig.Bare.Signal.GetDispatcher<MergeGridState>().Value = grid;

        _rig.Press("RES Grid");
        Assert.All(Enumerable.Range(0, grid.MaxIndex), i => Assert.Equal(0, grid.Get(i)));

        // The wallet gets a balance first, so that RES has something of the wallet's to remove.
        _wallet.Add(5);
        _rig.Press("RES");
        Assert.False(_store.Contain(Wallet.DaoKey));
    }

    [Fact]
    public void RES_Grid_without_a_grid_on_the_bus_fails_with_a_message()
    {
        _rig.Bare.Step();
        _rig.Press("RES Grid");
        // An exception in a button handler does not come out of Press; the scene collects it in
        // Errors, where exactly one is expected.
        var e = Assert.IsType<InvalidOperationException>(Assert.Single(_rig.Bare.Errors));
        Assert.Contains("merge grid", e.Message);
        _rig.Bare.Errors.Clear();
    }

    [Fact]
    public void The_slot_buttons_switch_the_vehicle_and_fill_or_empty_the_right_slot()
    {
        _rig.Bare.Step();
        _rig.Press("Slot1");
        Assert.Equal(1, _slots.ActiveId);
        _rig.Press("AddSlot");
        Assert.Equal(1, _slots.Get(UpgradeSlotId.Right));
        // A second state over the same store and key sees only what was saved, which proves that
        // AddSlot wrote its change. It has to select vehicle 1 first, because slot contents are
        // read for the active vehicle.
        var reread = new UpgradeSlotsState(_store, "slots");
        reread.SetActiveId(1);
        Assert.Equal(1, reread.Get(UpgradeSlotId.Right));
        _rig.Press("rmSlots");
        Assert.Equal(0, _slots.Get(UpgradeSlotId.Right));
        _rig.Press("Slot0");
        Assert.Equal(0, _slots.ActiveId);
    }

    [Theory]
    [InlineData("GM-R", GameMode.Runner)]
    [InlineData("GM-M", GameMode.Merge)]
    public void The_mode_buttons_publish_their_mode_even_when_it_is_the_current_one(string label, GameMode mode)
    {
        _rig.Bare.Step();
        var seen = new List<GameMode>();
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(_rig.Bare.Signal.GetObservable<GameMode>(), seen.Add);
        _rig.Press(label);
        _rig.Press(label);
        // The leading Merge is the bus's current value, delivered on subscribing. Each press then
        // adds one entry, so GM-M gives Merge three times: a repeated mode is not swallowed.
        Assert.Equal([GameMode.Merge, mode, mode], seen);
    }

    [Theory]
    [InlineData("Panel Win", UIPanelName.Win)]
    [InlineData("Panel Fail", UIPanelName.Fail)]
    public void The_panel_buttons_publish_their_panel(string label, UIPanelName panel)
    {
        _rig.Bare.Step();
        _rig.Press(label);
        // The dispatcher keeps the last published value, so it can be read after the press without
        // a subscription.
        Assert.Equal(panel, _rig.Bare.Signal.GetDispatcher<UIPanelName>().Value);
    }

    [Theory]
    [InlineData("LVL $Restart", LevelSignal.Restart)]
    [InlineData("LVL $Fail", LevelSignal.Fail)]
    [InlineData("LVL $Completed", LevelSignal.Complete)]
    [InlineData("LVL $SyncState", LevelSignal.SyncState)]
    public void The_level_buttons_publish_their_signal(string label, LevelSignal signal)
    {
        _rig.Bare.Step();
        _rig.Press(label);
        Assert.Equal(signal, _rig.Bare.Signal.GetDispatcher<LevelSignal>().Value);
    }
}
