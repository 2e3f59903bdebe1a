/*
 * Checks that a GridLayoutGroup places active children in cells counted from the top left,
 * overriding their own rectangles, and that pointer clicks follow the laid-out places. One list
 * with four buttons is built, one button is switched off, and the remaining rectangles are
 * compared and clicked.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class GridLayoutGroupTests
{
    [Fact]
    public void Active_children_fill_the_rows_from_the_top_left_whatever_their_own_place_and_a_click_reaches_each()
    {
        using var bare = new BareScene();
        bare.Scene.ScreenSize = new Vector2(1080, 1920);
        var canvas = bare.Scene.Create("canvas");
        canvas.AddComponent<Canvas>();
        var list = bare.Scene.Create("list", canvas);
        // Anchored to the top left corner with its centre 250 in and 250 down, the 500 by 500 list
        // starts at screen point (0, 0), so the cell positions below need no further offset.
        list.AddComponent<RectTransform>().At(new Vector2(0, 1), new Vector2(500, 500), new Vector2(250, -250));
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = 5;
        grid.Columns = 2;
        var clicks = new List<string>();
        var children = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            var child = bare.Scene.Create($"c{i}", list);
            // Every child claims the same spot; the grid decides.
            child.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(40, 40));
            child.AddComponent<Image>();
            var name = child.Name;
            child.AddComponent<Button>().AddListener(() => clicks.Add(name));
            children.Add(child);
        }
        // An inactive child takes no cell: c2 moves up into the second column and c3 opens the
        // second row.
        children[1].SetActive(false);

        var ui = bare.Scene.Ui;
        Assert.Null(ui.ScreenRectOf(children[1]));
        Assert.Equal(new UiRect(5, 5, 100, 50), ui.ScreenRectOf(children[0]));
        // The second column starts at 5 + 100 + 10 = 115, padding plus cell plus spacing. The
        // second row starts at 5 + 50 + 20 = 75.
        Assert.Equal(new UiRect(115, 5, 100, 50), ui.ScreenRectOf(children[2]));
        Assert.Equal(new UiRect(5, 75, 100, 50), ui.ScreenRectOf(children[3]));

        foreach (var child in new[] { children[3], children[0] })
        {
            var centre = ui.ScreenRectOf(child)!.Value.Center;
            // A click is a press in one frame and a release in a later one, so a step follows both
            // changes.
            bare.Scene.Pointer.SetMouse(centre, true);
            bare.Step();
            bare.Scene.Pointer.SetMouse(centre, false);
            bare.Step();
        }
        Assert.Equal(["c3", "c0"], clicks);
    }
}
