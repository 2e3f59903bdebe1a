using System.Numerics;
using Korvane.Engine;
using Korvane.Merge;

namespace Korvane.Tests.Scenes;

/// <summary>The merge world stands at the track's start: it is gone for a run and comes back exactly as it was.</summary>
public class MergeWorldVisibilitySceneTests
{
    private static readonly string[] MergeWorld = ["Merge Grid", "Vehicle", "Left Slot", "Right Slot", "Merge Ground"];

    private sealed record ObjectView(string Path, bool Shown, Vector3 Position, Vector3 Scale, bool LabelShown);

    /// <summary>Every object of the merge world as drawn: shown or not, where, how large, and whether its label shows.</summary>
    private static List<ObjectView> View(TestGame game)
    {
        var views = new List<ObjectView>();
        foreach (var name in MergeWorld)
        {
            Collect(game.Find(name), name, views);
        }
        return views;
    }

    private static void Collect(SceneObject o, string path, List<ObjectView> views)
    {
        views.Add(new ObjectView(path, o.ActiveInHierarchy, o.Transform.Position, o.Transform.LocalScale, o.GetComponent<Text>() is not { Enabled: false }));
        int i = 0;
        foreach (var child in o.Transform.Children)
        {
            Collect(child.SceneObject, $"{path}/{i++}:{child.SceneObject.Name}", views);
        }
    }

    [Fact]
    public void A_run_hides_the_merge_world_and_the_return_shows_it_exactly_as_it_was_where_a_drag_still_merges()
    {
        using var game = new TestGame();
        var board = new MergeBoard(game);
        board.Fill((0, 2), (1, 2), (3, 4), (4, 4), (8, 1));
        board.Slots.Set(UpgradeSlotId.Left, 3);
        game.Settle();
        var before = View(game);
        Assert.Contains(before, v => v.Path.Contains(":Cell") && v.Shown);

        // A merge whose glide and pop are still playing when the run starts.
        board.Drag(board.Cell(0), board.Cell(1));
        Assert.Equal(3, board.Grid.Get(1));
        game.TapWidget("Play");
        game.Wait(1f);
        var hidden = View(game).Where(v => v.Shown).Select(v => v.Path).ToList();
        Assert.Empty(hidden);
        Assert.False(game.Find("Held Item").ActiveInHierarchy);
        Assert.False(game.Find("Drop Marker").ActiveInHierarchy);

        game.FinishRun();
        game.Step();

        // As before the merge, but for the emptied cell: the merged one stands at rest in its place.
        var cell0 = game.Scene.FindComponents<MergeCellRenderer>().Single(c => c.Index == 0).SceneObject;
        var emptied = View(game).Where(v => v.Path.Contains(":Cell") && !v.Shown).Select(v => v.Path).ToHashSet();
        var expected = before.Select(v => emptied.Contains(v.Path) ? v with { Shown = false } : v).ToList();
        Assert.False(cell0.ActiveInHierarchy);
        Assert.Equal(expected, View(game));

        // Once the camera has glided back over the grid.
        game.Wait(1.5f);
        board.Drag(board.Cell(3), board.Cell(4));
        Assert.Equal(new[] { 0, 3, 0, 0, 5, 0, 0, 0, 1 }, board.Cells);
        Assert.Equal("5", board.Stored("mg.4"));
    }
}
