/*
 * Collects the screen rectangles of the UI graphics and world labels being drawn and fails when a
 * label overlaps another rectangle. Drawn gathers them, AssertNoLabelCovered compares them in
 * pairs, and FullBoard supplies a crowded board on which clashes are likely. The tests repeat the
 * check over time while a refusal message is showing, and from place to place while an item is
 * held.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Scenes;

/// <summary>What the merge screen writes (levels, slot ranges, the held number, messages) is never drawn over by anything else.</summary>
public class LabelsUncoveredSceneTests
{
    /// <summary>Every world label on the screen, and every UI element drawn (images and texts), with where it is drawn.</summary>
    private static List<(string Name, UiRect Rect, bool IsWorldLabel)> Drawn(TestGame game)
    {
        var drawn = new List<(string, UiRect, bool)>();
        foreach (var item in game.Scene.Ui.BuildDrawList())
        {
            // Leaves out what cannot be seen: entries without a graphic, those almost fully
            // transparent and those without width.
            if (item.Graphic is not null && item.Alpha > 0.01f && item.ScreenRect.Width > 0)
            {
                drawn.Add((item.SceneObject.Name, item.ScreenRect, false));
            }
        }
        var camera = game.Scene.MainCamera!;
        var screen = new UiRect(0, 0, game.Scene.ScreenSize.X, game.Scene.ScreenSize.Y);
        foreach (var text in game.Scene.FindComponents<Text>(includeInactive: false))
        {
            // A text below a Canvas is already in the draw list above, so only texts outside one
            // are added here; otherwise such a text would clash with itself. Labels without a
            // screen rectangle or wholly off the screen are skipped.
            if (text.IsActiveAndEnabled && text.Value.Length > 0 && text.SceneObject.GetComponentInParent<Canvas>() is null &&
                WorldLabel.ScreenRect(text, camera) is { } rect && WorldLabel.Overlap(rect, screen))
            {
                // The parent's name and the text go into the entry so that a failure tells which
                // of many equally named labels was covered.
                drawn.Add(($"{text.SceneObject.Transform.Parent?.SceneObject.Name}/{text.SceneObject.Name} \"{text.Value}\"", rect, true));
            }
        }
        return drawn;
    }

    private static void AssertNoLabelCovered(TestGame game, string when)
    {
        var drawn = Drawn(game);
        var clashes = new List<string>();
        for (int i = 0; i < drawn.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no entry with itself.
            for (int j = i + 1; j < drawn.Count; j++)
            {
                // Two UI elements may overlap, as a button's text does with its image; a pair
                // counts only if a world label is in it.
                if ((drawn[i].IsWorldLabel || drawn[j].IsWorldLabel) && WorldLabel.Overlap(drawn[i].Rect, drawn[j].Rect))
                {
                    clashes.Add($"{drawn[i].Name} and {drawn[j].Name}");
                }
            }
        }
        Assert.True(clashes.Count == 0, $"{when}: {string.Join("; ", clashes)}");
    }

    private static MergeBoard FullBoard(TestGame game)
    {
        var board = new MergeBoard(game);
        game.Resolve<ActiveVehicle>().SetValue(1);
        // Cells 1 to 8 get levels 11 to 18, so their labels have two digits; cell 0 is not filled
        // here.
        board.Fill(Enumerable.Range(1, 8).Select(i => (i, 10 + i)).ToArray());
        board.Slots.Set(UpgradeSlotId.Left, 12);
        board.Slots.Set(UpgradeSlotId.Right, 3);
        return board;
    }

    [Theory]
    [InlineData("Grid full: merge or sell")]
    [InlineData("Not enough coins")]
    public void A_refused_purchase_says_why_without_covering_a_level(string refusal)
    {
        using var game = new TestGame();
        game.Settle();
        var board = FullBoard(game);
        // The three free boxes fill the bottom row; a fourth is refused, for want of room or of coins.
        board.Fill((0, 0), (1, 0), (2, 0));
        if (refusal == "Not enough coins")
        {
            // With cell 3 emptied too, the fourth box would have room, so the lack of coins is the
            // only reason left to refuse it.
            board.Fill((3, 0));
        }
        // Three taps use up the free boxes and the fourth brings the refusal.
        for (int i = 0; i < 4; i++)
        {
            game.TapWidget("BuyBox");
        }
        var toast = game.Find("BuyBoxRefusal");
        Assert.Equal(refusal, toast.Find("Message")!.GetComponent<Text>()!.Value);
        // While it rises and fades, it covers no level, nor anything else drawn: a button, the wallet, the next level, a hint's line.
        for (int moment = 0; moment < 3; moment++)
        {
            // Looks about 0.45, 0.9 and 1.35 seconds after the last tap.
            game.Wait(0.45f);
            // Without this the checks below would pass for nothing once the message had gone.
            Assert.Contains(Drawn(game), d => d.Name == "Message");
            AssertNoLabelCovered(game, refusal);
            var rect = game.Scene.Ui.ScreenRectOf(toast)!.Value;
            // The message's background and its direct children are left out, since they
            // necessarily overlap its own rectangle.
            var under = game.Scene.Ui.BuildDrawList()
                .Where(i => i.Graphic is not null && i.Alpha > 0.01f && i.SceneObject != toast && i.SceneObject.Transform.Parent?.SceneObject != toast &&
                            WorldLabel.Overlap(i.ScreenRect, rect))
                .Select(i => i.SceneObject.Name).ToArray();
            Assert.True(under.Length == 0, $"the message covers {string.Join(", ", under)}");
        }
    }

    [Fact]
    public void The_held_number_covers_no_other_label_wherever_the_item_is_held()
    {
        using var game = new TestGame();
        game.Settle();
        var board = FullBoard(game);
        var spots = new List<(string, Vector2)>();
        for (int i = 0; i < 9; i++)
        {
            spots.Add(($"tile {i}", board.Tile(i, 0, 0)));
            spots.Add(($"far edge of tile {i}", board.Tile(i, 0, 0.9f)));
        }
        foreach (var id in new[] { UpgradeSlotId.Left, UpgradeSlotId.Right })
        {
            var label = board.Screen(game.Find($"{id} Slot").Find("Level Range")!.Transform.Position);
            spots.Add(($"{id} slot", board.Slot(id)));
            spots.Add(($"{id} slot's label", label));
            // Seven points, from 10 to 70 pixels further down the screen, cover the strip in which
            // the held number could slide over the slot's label.
            for (int below = 10; below <= 70; below += 10)
            {
                spots.Add(($"{below} px below the {id} slot's label", label + new Vector2(0, below)));
            }
        }

        // The item is picked up once, with level 14 from cell 4, and carried through all the spots
        // without being dropped, so the board stays the same for each check.
        game.Pointer.Press(board.Tile(4, 0, 0), finger: 1);
        foreach (var (where, at) in spots)
        {
            // Twenty moves to one point give the trailing item time to arrive before the labels
            // are compared.
            for (int i = 0; i < 20; i++)
            {
                game.Pointer.Move(at, finger: 1);
            }
            AssertNoLabelCovered(game, $"held over the {where}");
        }
        game.Pointer.Release(finger: 1);
    }
}
