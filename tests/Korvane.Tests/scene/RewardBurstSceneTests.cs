/*
 * Plays a run to its end and follows the coin icons of the burst frame by frame, from the reward
 * to the wallet. An icon without a screen rectangle is not drawn, so the first and last rectangles
 * seen mark where its flight starts and ends. Those points are then compared with the centres of
 * the reward's and the wallet's coins.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Tests.Scenes;

public class RewardBurstSceneTests
{
    [Fact]
    public void When_the_reward_is_paid_coins_fly_from_the_reward_into_the_wallet_shown_above_it()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        game.Host.StepUntil(() => game.Signal.GetDispatcher<GameMode>().Value == GameMode.Over, maxFrames: 60 * 90);
        var ui = game.Scene.Ui;
        var burst = game.Find(WalletOverlay.BurstName);
        var icons = burst.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name == WalletOverlay.CoinIconName).ToList();
        Assert.NotEmpty(icons);

        var reward = game.Find(RunnerPanels.RewardName).Find("Coin")!;
        var first = new Dictionary<SceneObject, Vector2>();
        var last = new Dictionary<SceneObject, Vector2>();
        for (int frame = 0; frame < 150; frame++)
        {
            game.Step();
            foreach (var icon in icons)
            {
                if (ui.ScreenRectOf(icon) is { } rect)
                {
                    // TryAdd keeps the earliest centre, while the next line overwrites until the
                    // icon is no longer drawn.
                    first.TryAdd(icon, rect.Center);
                    last[icon] = rect.Center;
                }
            }
        }

        // The wallet is on screen over the reward panel, and every coin has landed in it and gone.
        var wallet = ui.ScreenRectOf(game.Find(WalletOverlay.WalletName).Find("Coin")!)!.Value;
        game.ReachableCentre(WalletOverlay.WalletName);
        // A coin that was never drawn would be missing from both dictionaries and slip past the
        // distance checks.
        Assert.Equal(icons.Count, first.Count);
        var from = ui.ScreenRectOf(reward)!.Value.Center;
        // Turns canvas units into pixels: at a scale of 0.5, the 75 units allowed below are 37.5
        // px.
        float s = ui.ScaleFor(new Vector2(1080, 1920));
        Assert.All(first.Values, p => Assert.InRange(Vector2.Distance(p, from), 0f, 75f * s));
        // Drawn last a frame before it lands, at full speed.
        Assert.All(last.Values, p => Assert.InRange(Vector2.Distance(p, wallet.Center), 0f, 70f * s));
        Assert.True(Vector2.Distance(from, wallet.Center) > 400f * s, "the coins cross the screen");
        Assert.All(icons, i => Assert.Null(ui.ScreenRectOf(i)));
        Assert.Equal(550, game.Resolve<IWallet>().Fortune);
    }
}
