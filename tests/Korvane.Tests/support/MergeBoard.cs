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

    /// <summary>Where the camera draws a world point.</summary>
    public Vector2 ScreenOf(Vector3 world) => Screen(world);

    private Vector2 Screen(Vector3 world)
    {
        var p = _game.Scene.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
