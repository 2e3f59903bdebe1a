using System.Numerics;
using Korvane.Merge;
using Korvane.Scene;

namespace Korvane.Tests;

/// <summary>The merge screen of a running game, as a player sees it: where each cell and slot is on the screen.</summary>
public sealed class MergeBoard
{
    private readonly TestGame _game;

    public MergeBoard(TestGame game)
    {
        _game = game;
    }

    public MergeGridState Grid => _game.Signal.GetDispatcher<MergeGridState>().Value;

    public UpgradeSlotsState Slots => _game.Resolve<UpgradeSlotsState>();

    public int[] Cells => Enumerable.Range(0, 9).Select(Grid.Get).ToArray();

    public Vector2 Cell(int index) => Screen(MergeScreen.CellCentre(index) + MergeScreen.ItemLift);

    public Vector2 Slot(UpgradeSlotId id) =>
        Screen((id == UpgradeSlotId.Left ? MergeScreen.LeftSlotPosition : MergeScreen.RightSlotPosition) + global::Korvane.Scene.Slots.TargetCentre);

    /// <summary>
    /// A point on the top of a cell's drawn tile: <paramref name="across"/> from its left edge (-1) to its right (1),
    /// <paramref name="along"/> from its near edge (-1, low on the screen) to its far edge (1).
    /// </summary>
    public Vector2 Tile(int index, float across, float along) =>
        Screen(MergeScreen.CellCentre(index) + new Vector3(across * MergeScreen.TileSide / 2, MergeScreen.TileThickness, along * MergeScreen.TileSide / 2));

    /// <summary>A point on a slot's drawn pad, from its near edge (-1) to its far edge (1), or on its item when <paramref name="onItem"/>.</summary>
    public Vector2 Pad(UpgradeSlotId id, float along, bool onItem = false)
    {
        var slot = id == UpgradeSlotId.Left ? MergeScreen.LeftSlotPosition : MergeScreen.RightSlotPosition;
        return Screen(slot + (onItem ? global::Korvane.Scene.Slots.ItemLift : new Vector3(0, global::Korvane.Scene.Slots.PadHeight, along * global::Korvane.Scene.Slots.PadDiameter / 2)));
    }

    /// <summary>Where the held item is drawn on the screen now.</summary>
    public Vector2 HeldOnScreen => Screen(_game.Find("Held Item").Transform.Position);

    /// <summary>Open ground beside the grid, where nothing can be dropped.</summary>
    public Vector2 Empty => Screen(MergeScreen.GridOrigin + new Vector3(-4.2f, 0, 1.0f));

    public void Fill(params (int Index, int Level)[] cells)
    {
        foreach (var (index, level) in cells)
        {
            Grid.Put(index, level);
        }
    }

    public void Drag(Vector2 from, Vector2 to) => _game.Pointer.Drag(from, to, frames: 6);

    /// <summary>What the save file holds now (the store writes once per frame).</summary>
    public string? Stored(string key) => _game.Save.Rows().TryGetValue(key, out var row) ? row.Data : null;

    public Vector2 Screen(Vector3 world)
    {
        var p = _game.Scene.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
