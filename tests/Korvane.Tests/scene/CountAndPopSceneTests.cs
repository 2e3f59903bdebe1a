using System.Globalization;
using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Tests.Scenes;

/// <summary>Numbers that count up and widgets that pop, in the real game, as a player plays it.</summary>
public class CountAndPopSceneTests
{
    private static GameMode Mode(TestGame game) => game.Signal.GetDispatcher<GameMode>().Value;

    [Fact]
    public void The_reward_counts_up_from_nothing_never_goes_down_and_ends_exactly_at_the_reward()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        game.Host.StepUntil(() => Mode(game) == GameMode.Over, maxFrames: 60 * 90);
        var amount = game.Find(RunnerPanels.RewardName).Find("Amount")!.GetComponent<Text>()!;

        var shown = new List<int>();
        for (int frame = 0; frame < 90; frame++)
        {
            shown.Add(int.Parse(amount.Value, CultureInfo.InvariantCulture));
            game.Step();
        }

        // The first level pays 550.
        Assert.True(shown[0] < 550 / 4, $"the count starts at {shown[0]}");
        Assert.Contains(shown, v => v > 0 && v < 550);
        for (int i = 1; i < shown.Count; i++)
        {
            Assert.True(shown[i] >= shown[i - 1], $"frame {i}: the reward went back from {shown[i - 1]} to {shown[i]}");
        }
        Assert.All(shown.Skip(40), v => Assert.Equal(550, v));
        Assert.Equal(550, game.Resolve<IWallet>().Fortune);
    }

    [Fact]
    public void The_money_counter_pops_on_each_stack_collected_and_rests_at_its_exact_scale()
    {
        using var game = new TestGame();
        game.Settle();
        var counter = game.Find(RunnerPanels.MoneyName);
        var rest = counter.Transform.LocalScale;
        game.TapWidget("Play");
        // Before the first stack a new run's counter stands still.
        game.Wait(0.5f);
        Assert.Equal(rest, counter.Transform.LocalScale);

        var money = game.Signal.GetDispatcher<MoneyCollected>();
        int collected = 0;
        int popped = 0;
        float peak = 1f;
        game.Host.StepUntil(() =>
        {
            int now = money.Value?.Amount ?? 0;
            float scale = counter.Transform.LocalScale.X / rest.X;
            peak = MathF.Max(peak, scale);
            if (now > collected)
            {
                collected = now;
                if (scale > 1.05f)
                {
                    popped++;
                }
            }
            return Mode(game) == GameMode.Over;
        }, maxFrames: 60 * 90);

        Assert.True(collected > 0, "no stack collected");
        Assert.True(popped > 0, "the counter never grew as a stack came in");
        Assert.InRange(peak, 1.1f, 1.35f);
        game.Wait(0.5f);
        game.TapWidget(RunnerPanels.ContinueName);
        game.Wait(0.5f);
        Assert.Equal(rest, counter.Transform.LocalScale);
    }
}
