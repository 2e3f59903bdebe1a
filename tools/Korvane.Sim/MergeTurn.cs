using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Merge;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Sim;

/// <summary>
/// The bot's merge phase, played through the pointer: better items into the slots, equal items merged, boxes bought
/// while money and room allow, and, when the grid is full with nothing to merge, its lowest item sold.
/// </summary>
public sealed class MergeTurn
{
    private const int MaxActions = 400;

    private readonly GameHost _host;
    private readonly SimPointer _pointer;

    public MergeTurn(GameHost host, SimPointer pointer)
    {
        _host = host;
        _pointer = pointer;
    }

    private ISignal Signal => _host.Scene.Container.Resolve<ISignal>();

    private MergeGridState Grid => Signal.GetDispatcher<MergeGridState>().Value;

    private UpgradeSlotsState Slots => _host.Scene.Container.Resolve<UpgradeSlotsState>();

    private VehicleStats Stats => Signal.GetDispatcher<VehicleStats>().Value;

    private int Wallet => _host.Scene.Container.Resolve<IWallet>().Fortune;

    /// <summary>True when the grid is full, holds no equal pair, no item fits a slot and nothing can be sold.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>Plays one merge phase; the prices paid and coins received go into <paramref name="row"/>.</summary>
    public void Play(LevelRow row)
    {
        IsLocked = false;
        row.BoxPrice = BuyPrice() ?? 0;
        for (int actions = 0; actions < MaxActions; actions++)
        {
            if (ChooseVehicle() || UpgradeSlot(UpgradeSlotId.Right) || UpgradeSlot(UpgradeSlotId.Left) || MergePair() || Buy(row) || Sell(row))
            {
                continue;
            }
            break;
        }
        int[] cells = Cells();
        IsLocked = cells.All(c => c > 0) && !HasPair(cells) && !CanSell && BestForSlot(UpgradeSlotId.Right, cells) < 0 && BestForSlot(UpgradeSlotId.Left, cells) < 0
            && !(BuyPrice() is { } p && p <= Wallet && cells.Any(c => c == 0));
    }

    public int HighestItem => Math.Max(Cells().DefaultIfEmpty(0).Max(), Math.Max(Slots.Get(UpgradeSlotId.Left), Slots.Get(UpgradeSlotId.Right)));

    private int[] Cells()
    {
        var grid = Grid;
        var cells = new int[grid.MaxIndex];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = grid.Get(i);
        }
        return cells;
    }

    private Vector2 CellPoint(int index) => _pointer.ScreenOf(MergeScreen.CellCentre(index) + MergeScreen.ItemLift);

    private Vector2 SlotPoint(UpgradeSlotId id) =>
        _pointer.ScreenOf((id == UpgradeSlotId.Left ? MergeScreen.LeftSlotPosition : MergeScreen.RightSlotPosition) + global::Korvane.Scene.Slots.TargetCentre);

    private void DragAndSettle(Vector2 from, Vector2 to)
    {
        _pointer.Drag(from, to);
        _pointer.Step(2);
    }

    /// <summary>
    /// Switches to a later vehicle when the merge screen offers one and the items at hand can fill both its slots;
    /// the items in the old vehicle's slots come back to the grid first, where there is room.
    /// </summary>
    private bool ChooseVehicle()
    {
        if (_host.Scene.Find(VehicleChoice.ButtonName)?.GetComponent<VehicleChoiceButton>() is not { OffersUpgrade: true } choice)
        {
            return false;
        }
        var vehicles = _host.Scene.Container.Resolve<VehicleStatsList>();
        var next = vehicles.Get(choice.Next);
        var items = Cells().Concat([Slots.Get(UpgradeSlotId.Left), Slots.Get(UpgradeSlotId.Right)]).OrderDescending().ToArray();
        // Worth it once the best two items make the new vehicle's income times its slot fill beat the current one's.
        float Power(VehicleDefinition v, int left, int right) =>
            v.income * (LevelBoxHelper.GetBoxLevel(left, v.leftBound) + LevelBoxHelper.GetBoxLevel(right, v.rightBound)) / 2f;
        var current = vehicles.Get(_host.Scene.Container.Resolve<ActiveVehicle>().Value);
        if (Power(next, items[1], items[0]) <= Power(current, Slots.Get(UpgradeSlotId.Left), Slots.Get(UpgradeSlotId.Right)))
        {
            return false;
        }
        int[] cells = Cells();
        int empty = Array.IndexOf(cells, 0);
        foreach (var slot in new[] { UpgradeSlotId.Left, UpgradeSlotId.Right })
        {
            if (Slots.Get(slot) > 0 && empty >= 0)
            {
                DragAndSettle(SlotPoint(slot), CellPoint(empty));
                return true;
            }
        }
        return _pointer.TapWidget(VehicleChoice.ButtonName);
    }

    /// <summary>The cell whose item would raise the slot's level, or -1.</summary>
    private int BestForSlot(UpgradeSlotId slot, int[] cells)
    {
        int current = Slots.Get(slot);
        int lowest = Stats.GetBound(slot).X;
        int best = -1;
        for (int i = 0; i < cells.Length; i++)
        {
            int level = cells[i];
            bool raises = level > current || (level == current && level > 0);
            if (raises && level >= lowest && (best < 0 || level > cells[best]))
            {
                best = i;
            }
        }
        return best;
    }

    private bool UpgradeSlot(UpgradeSlotId slot)
    {
        int[] cells = Cells();
        int best = BestForSlot(slot, cells);
        if (best < 0)
        {
            return false;
        }
        int current = Slots.Get(slot);
        if (current == 0 || cells[best] == current)
        {
            // Into the empty slot, or merged with the equal item in it.
            DragAndSettle(CellPoint(best), SlotPoint(slot));
            return true;
        }
        // The slot's item makes way: merged into an equal item of the grid, or set down in an empty cell.
        int equal = Array.IndexOf(cells, current);
        int empty = Array.IndexOf(cells, 0);
        int to = equal >= 0 ? equal : empty;
        if (to < 0)
        {
            return false;
        }
        DragAndSettle(SlotPoint(slot), CellPoint(to));
        return true;
    }

    private static bool HasPair(int[] cells) => FindPair(cells) is not null;

    private static (int From, int To)? FindPair(int[] cells)
    {
        // The lowest pair first: it frees a cell for the least.
        (int, int)? pair = null;
        int level = int.MaxValue;
        for (int i = 0; i < cells.Length; i++)
        {
            for (int j = i + 1; j < cells.Length; j++)
            {
                if (cells[i] > 0 && cells[i] == cells[j] && cells[i] < level)
                {
                    pair = (j, i);
                    level = cells[i];
                }
            }
        }
        return pair;
    }

    private bool MergePair()
    {
        if (FindPair(Cells()) is not { } pair)
        {
            return false;
        }
        DragAndSettle(CellPoint(pair.From), CellPoint(pair.To));
        return true;
    }

    /// <summary>The price on the buy button, as the player reads it.</summary>
    private int? BuyPrice()
    {
        var label = _host.Scene.FindComponent<BuyBoxPriceRenderer>()?.GetComponent<Text>()?.Value;
        if (label is null)
        {
            return null;
        }
        return int.TryParse(label, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int p) ? p : 0;
    }

    private bool Buy(LevelRow row)
    {
        if (Array.IndexOf(Cells(), 0) < 0 || BuyPrice() is not { } price || price > Wallet)
        {
            return false;
        }
        int before = Cells().Count(c => c > 0);
        if (!_pointer.TapWidget("BuyBox"))
        {
            return false;
        }
        _pointer.Step();
        if (Cells().Count(c => c > 0) == before)
        {
            return false;
        }
        row.BoxPrices.Add(price);
        return true;
    }

    private bool CanSell => _host.Scene.Find(SellPlace.Name) is { ActiveInHierarchy: true };

    /// <summary>
    /// With the grid full and nothing to merge, the lowest item goes to the sell place, when what it brings lets a
    /// box be bought: the bot never sells only to hold coins.
    /// </summary>
    private bool Sell(LevelRow row)
    {
        int[] cells = Cells();
        if (!CanSell || cells.Any(c => c == 0) || HasPair(cells) || BuyPrice() is not { } price)
        {
            return false;
        }
        int lowest = 0;
        for (int i = 1; i < cells.Length; i++)
        {
            if (cells[i] < cells[lowest])
            {
                lowest = i;
            }
        }
        var place = _pointer.ScreenOf(SellPlace.TargetPosition);
        var from = CellPoint(lowest);
        _pointer.Press(from);
        for (int i = 1; i <= 6; i++)
        {
            _pointer.Move(Vector2.Lerp(from, place, i / 6f));
        }
        _pointer.Step();
        int offer = SellPlace.ReadOffer(_host.Scene);
        if (offer <= 0 || Wallet + offer < price)
        {
            // Not worth it: back to its cell.
            _pointer.Move(from);
            _pointer.Release();
            _pointer.Step(2);
            return false;
        }
        int wallet = Wallet;
        _pointer.Release();
        _pointer.Step(2);
        if (Grid.Get(lowest) != 0 || Wallet == wallet)
        {
            return false;
        }
        row.SaleCoins.Add(offer);
        return true;
    }
}
