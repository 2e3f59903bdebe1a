/*
 * Taps through a refused purchase in the running game scene and checks what the player meets: no
 * box, no coins taken, a message in the culture's language, and a shake that dies away. The
 * gridFull flag picks the cause of the refusal. Cells, coins and the button's position are read
 * before the refused tap, as everything after it is compared with them.
 */
using Korvane.GateRunner;
using Korvane.SDK;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

public class BuyBoxRefusalSceneTests
{
    [Theory]
    [InlineData("en-GB", true, "Grid full: merge or sell")]
    [InlineData("en-GB", false, "Not enough coins")]
    [InlineData("de-DE", true, "Voll: verbinden oder verkaufen")]
    [InlineData("fr-FR", false, "Pas assez de pièces")]
    public void A_refused_purchase_shakes_the_button_and_says_why_in_the_players_language(string culture, bool gridFull, string expected)
    {
        using var scope = new CultureScope(culture);
        using var game = new TestGame();
        game.Settle();
        var board = new MergeBoard(game);
        // Uses up the three free boxes, since a free box could not be refused for want of coins.
        for (int i = 0; i < 3; i++)
        {
            game.TapWidget("BuyBox");
        }
        var wallet = game.Resolve<IWallet>();
        if (gridFull)
        {
            // Range(3, 6) gives cells 3 to 8, the ones the three boxes left empty. The 100 coins
            // then rule out the price as the cause.
            board.Fill(Enumerable.Range(3, 6).Select(i => (i, 4)).ToArray());
            wallet.Add(100);
        }
        var before = board.Cells;
        int fortune = wallet.Fortune;
        var refusal = game.Scene.FindComponents<BuyBoxRefusal>(includeInactive: true).Single();
        var button = game.Find("BuyBox");
        var rest = button.Transform.LocalPosition;
        Assert.False(refusal.SceneObject.ActiveSelf);

        game.TapWidget("BuyBox");
        Assert.Equal(before, board.Cells);
        Assert.Equal(fortune, wallet.Fortune);
        Assert.Equal(expected, refusal.message!.Value);
        // Drawn on screen, where the player looks, and it never stops a press on what lies behind it.
        var rect = game.Scene.Ui.ScreenRectOf(refusal.message.SceneObject);
        Assert.NotNull(rect);
        Assert.True(rect!.Value.Y > 0 && rect.Value.Y + rect.Value.Height < game.Scene.ScreenSize.Y);
        Assert.Null(game.Scene.Ui.HitTest(rect.Value.Center));

        // Keeps the largest sideways offset of 12 frames, because a shake passes back through rest
        // and one sample could miss it.
        float moved = 0;
        for (int i = 0; i < 12; i++)
        {
            game.Step();
            moved = MathF.Max(moved, MathF.Abs(button.Transform.LocalPosition.X - rest.X));
        }
        Assert.True(moved > 3f, $"the button moved {moved}");

        game.Wait(2f);
        Assert.False(refusal.SceneObject.ActiveSelf);
        Assert.Equal(rest, button.Transform.LocalPosition);
    }
}
