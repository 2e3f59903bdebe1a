/*
 * Brings the game into one of five screens, gathers the drawn size of the visible texts in pixels
 * and fails if one is under the minimum. Texts come from two sources: the UI draw list, where each
 * item carries its own scale, and world labels outside a canvas, which share one scale. A failure
 * lists all the small texts together with their sizes.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Scene;

namespace Korvane.Tests.Scenes;

public class ReadabilitySceneTests
{
    /// <summary>
    /// DejaVu's capitals and digits come out about 0.62 of the size text is drawn at, so 26 px draws them about 16 px
    /// high, the least a player reads without effort.
    /// </summary>
    private const float MinimumFontPixels = 26f;

    /// <summary>World labels are sized in the units of a 1080 by 1920 canvas, as the window draws them.</summary>
    private static readonly Vector2 WorldLabelReference = new(1080, 1920);

    [Theory]
    [InlineData("merge")]
    [InlineData("holding")]
    [InlineData("refused")]
    [InlineData("settings")]
    [InlineData("runner")]
    public void Every_text_on_screen_is_readable_at_the_default_window_size(string screen)
    {
        using var game = new TestGame();
        game.Settle();
        Assert.Equal(new Vector2(540, 960), game.Scene.ScreenSize);
        var board = new MergeBoard(game);
        // The two equal items in cells 0 and 1 give the "holding" case a match to hover over.
        board.Fill((0, 2), (1, 2), (4, 7));
        board.Slots.Set(UpgradeSlotId.Left, 3);
        switch (screen)
        {
            case "holding":
                // The finger is not released, so the item is still held when the sizes are
                // measured.
                game.Pointer.Press(board.Cell(0), finger: 1);
                game.Pointer.Move(board.Cell(1), finger: 1);
                break;
            case "refused":
                // The first three boxes are free and fit the grid, so the fourth tap is the one
                // refused for lack of money.
                game.TapWidget("BuyBox");
                game.TapWidget("BuyBox");
                game.TapWidget("BuyBox");
                game.TapWidget("BuyBox");
                break;
            case "settings":
                game.TapWidget(SettingsPanel.OpenButtonName);
                break;
            case "runner":
                game.TapWidget("Play");
                break;
        }
        game.Wait(0.5f);

        var sizes = new List<(string Name, float Pixels)>();
        foreach (var item in game.Scene.Ui.BuildDrawList())
        {
            if (item.Graphic is Text { Value.Length: > 0 } text && item.Alpha > 0.01f)
            {
                sizes.Add(($"{text.SceneObject.Name} \"{text.Value}\"", text.FontSize * item.Scale));
            }
        }
        // The window is half the reference on both sides, and at a scale of one half a label needs
        // a font size of 52 to reach 26 px.
        float worldScale = game.Scene.Ui.ScaleFor(WorldLabelReference);
        foreach (var text in game.Scene.FindComponents<Text>(includeInactive: false))
        {
            // Texts under a canvas are left to the draw list above, so none is counted twice.
            if (text.IsActiveAndEnabled && text.Value.Length > 0 && text.SceneObject.GetComponentInParent<Canvas>() is null)
            {
                sizes.Add(($"{text.SceneObject.Transform.Parent?.SceneObject.Name}/{text.SceneObject.Name} \"{text.Value}\"", text.FontSize * worldScale));
            }
        }
        Assert.NotEmpty(sizes);
        var small = sizes.Where(s => s.Pixels < MinimumFontPixels).Select(s => $"{s.Name} at {s.Pixels:0.#} px").ToArray();
        Assert.True(small.Length == 0, string.Join("; ", small));
    }
}
