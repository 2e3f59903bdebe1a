using Korvane.Engine;

namespace Korvane.Tests.Scenes;

/// <summary>The mouse and fingers together: each press ends with its own release, whatever the others do.</summary>
public class MouseAndFingerSceneTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_mouse_released_while_a_finger_is_down_leaves_no_button_pressed(bool releasedOverTheButton, int boxesBought)
    {
        using var game = new TestGame();
        game.Settle();
        var board = new MergeBoard(game);
        var buy = game.ReachableCentre("BuyBox");

        game.Pointer.Press(buy);
        game.Pointer.Press(board.Empty, finger: 1);
        if (!releasedOverTheButton)
        {
            game.Pointer.Move(board.Empty);
        }
        game.Pointer.Release();
        game.Pointer.Release(finger: 1);
        Assert.Empty(game.Scene.FindComponents<Button>(includeInactive: true).Where(b => b.IsPressed).Select(b => b.SceneObject.Name));
        Assert.Equal(boxesBought, board.Cells.Count(c => c > 0));

        // A later drag that only ends over the button is no click of it.
        game.Pointer.Press(board.Empty);
        game.Pointer.Move(buy);
        game.Pointer.Release();
        Assert.Equal(boxesBought, board.Cells.Count(c => c > 0));
    }
}
