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
                    first.TryAdd(icon, rect.Center);
                    last[icon] = rect.Center;
                }
            }
        }

        // The wallet is on screen over the reward panel, and every coin has landed in it and gone.
        var wallet = ui.ScreenRectOf(game.Find(WalletOverlay.WalletName).Find("Coin")!)!.Value;
        game.ReachableCentre(WalletOverlay.WalletName);
        Assert.Equal(icons.Count, first.Count);
        var from = ui.ScreenRectOf(reward)!.Value.Center;
        float s = ui.ScaleFor(new Vector2(1080, 1920));
        Assert.All(first.Values, p => Assert.InRange(Vector2.Distance(p, from), 0f, 75f * s));
        // Drawn last a frame before it lands, at full speed.
        Assert.All(last.Values, p => Assert.InRange(Vector2.Distance(p, wallet.Center), 0f, 70f * s));
        Assert.True(Vector2.Distance(from, wallet.Center) > 400f * s, "the coins cross the screen");
        Assert.All(icons, i => Assert.Null(ui.ScreenRectOf(i)));
        Assert.Equal(550, game.Resolve<IWallet>().Fortune);
    }

    [Fact]
    public void The_wallet_counts_the_reward_up_as_its_coins_land_not_before_they_fly()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        game.Host.StepUntil(() => game.Signal.GetDispatcher<GameMode>().Value == GameMode.Over, maxFrames: 60 * 90);
        var ui = game.Scene.Ui;
        var amount = game.Find(WalletOverlay.WalletName).Find("Amount")!.GetComponent<Text>()!;
        var icons = game.Find(WalletOverlay.BurstName).Transform.Children.Select(c => c.SceneObject).Where(o => o.Name == WalletOverlay.CoinIconName).ToList();
        var seen = new HashSet<SceneObject>();
        var landed = new HashSet<SceneObject>();
        int shown = 0;
        int allLanded = -1;
        for (int frame = 0; frame < 150; frame++)
        {
            game.Step();
            foreach (var icon in icons)
            {
                if (ui.ScreenRectOf(icon) is not null)
                {
                    seen.Add(icon);
                }
                else if (seen.Contains(icon))
                {
                    landed.Add(icon);
                }
            }
            int now = int.Parse(amount.Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(now >= shown, $"frame {frame}: the wallet went back from {shown} to {now}");
            // Within a frame: the count and the first coin are timed apart.
            if (landed.Count == 0)
            {
                Assert.True(shown == 0, $"frame {frame}: the wallet read {shown} a frame before a coin had landed in it");
            }
            shown = now;
            if (landed.Count == icons.Count && allLanded < 0)
            {
                allLanded = frame;
            }
            if (allLanded >= 0 && frame >= allLanded + 6)
            {
                Assert.True(now == 550, $"frame {frame}: the wallet reads {now}, the last coin landed at frame {allLanded}");
            }
            if (landed.Count < icons.Count / 2)
            {
                Assert.True(now < 550, $"frame {frame}: the wallet reads the whole reward with {landed.Count} of {icons.Count} coins landed");
            }
        }
        Assert.Equal(icons.Count, landed.Count);
        Assert.Equal("550", amount.Value);
    }
}
