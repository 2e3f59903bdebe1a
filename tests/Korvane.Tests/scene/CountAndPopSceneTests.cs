/*
 * Samples the game frame by frame to check its motion: the reward's count, pops and punches of
 * scale, the finish banner and the confetti. One end state would not show a jump or a step
 * backwards, so the tests gather values over many frames and judge their lowest, highest and
 * order. Rest scales are read before the motion starts and compared exactly at the end, so that no
 * drift is left behind. Watch does this sampling for items and buttons.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Engine;
using Korvane.Merge;
using Korvane.Scene;
using Korvane.SDK;
using Korvane.Tests.Persistence;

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
        // Allows 5400 frames, which is 90 seconds at 60 frames a second, so a run that does not
        // end cannot hang the test.
        game.Host.StepUntil(() => Mode(game) == GameMode.Over, maxFrames: 60 * 90);
        var amount = game.Find(RunnerPanels.RewardName).Find("Amount")!.GetComponent<Text>()!;

        // Each value is read before its step, so the first belongs to the frame in which the run
        // ended. It must lie below 550 / 4, which integer division makes 137.
        var shown = new List<int>();
        for (int frame = 0; frame < 90; frame++)
        {
            shown.Add(int.Parse(amount.Value, CultureInfo.InvariantCulture));
            game.Step();
        }

        // The first level pays 550.
        Assert.True(shown[0] < 550 / 4, $"the count starts at {shown[0]}");
        // A value strictly between the ends proves that the number counts and does not jump from 0
        // to 550.
        Assert.Contains(shown, v => v > 0 && v < 550);
        for (int i = 1; i < shown.Count; i++)
        {
            Assert.True(shown[i] >= shown[i - 1], $"frame {i}: the reward went back from {shown[i - 1]} to {shown[i]}");
        }
        // Of the 90 samples the last 50 must all read 550: the count is over within 40 frames and
        // does not overshoot.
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
        // The condition doubles as a probe: it runs as the game is stepped, records the counter's
        // scale, and ends the loop only when the mode is Over.
        game.Host.StepUntil(() =>
        {
            // The value is null until a first stack has been collected, which counts as 0.
            int now = money.Value?.Amount ?? 0;
            float scale = counter.Transform.LocalScale.X / rest.X;
            peak = MathF.Max(peak, scale);
            // A rise in the amount marks a new stack. Raising collected to it makes each rise
            // count once, and the scale has to be up at that same moment to count as a pop.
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
        // The peak starts at 1, so a counter that stays still fails the lower bound. The upper
        // bound catches pops that pile up on each other when stacks follow closely.
        Assert.InRange(peak, 1.1f, 1.35f);
        game.Wait(0.5f);
        game.TapWidget(RunnerPanels.ContinueName);
        game.Wait(0.5f);
        Assert.Equal(rest, counter.Transform.LocalScale);
    }

    [Fact]
    public void A_bought_item_grows_into_its_cell_a_merge_swells_from_full_size_and_both_end_at_rest_exactly()
    {
        using var game = new TestGame();
        game.Settle();
        var board = new MergeBoard(game);
        var cells = game.Scene.FindComponents<MergeCellRenderer>(includeInactive: true).ToDictionary(c => c.Index);
        // Taken before any purchase, because during a pop LocalScale is not the resting size.
        var rest = cells.ToDictionary(c => c.Key, c => c.Value.Transform.LocalScale);
        var button = game.Find("BuyBox");
        var buttonRest = button.Transform.LocalScale;
        var before = board.Cells;

        game.TapWidget("BuyBox");
        // Finds the one cell that was empty before and is filled now; Single throws if the
        // purchase filled none or several.
        int bought = Enumerable.Range(0, 9).Single(i => before[i] == 0 && board.Cells[i] > 0);
        int level = board.Cells[bought];
        // Watching starts straight after the tap, so low catches the item while still small. A
        // high above 1 means that it swings past its full size before settling.
        var (low, high) = Watch(game, cells[bought].Transform, rest[bought]);
        Assert.True(low < 0.6f, $"the item started at {low} of its size");
        Assert.InRange(high, 1.05f, 1.3f);
        Assert.Equal(rest[bought], cells[bought].Transform.LocalScale);
        Assert.Equal(buttonRest, button.Transform.LocalScale);

        // A second box of the same level merges into the first: the merged item swells, never shrinks.
        game.TapWidget("BuyBox");
        // The snapshot dates from before the first purchase, so the first box's cell has to be
        // left out by name.
        int second = Enumerable.Range(0, 9).Single(i => i != bought && board.Cells[i] > 0 && before[i] == 0);
        // Lets the second box finish growing before it is dragged.
        game.Wait(0.5f);
        board.Drag(board.Cell(second), board.Cell(bought));
        Assert.Equal(level + 1, board.Cells[bought]);
        (low, high) = Watch(game, cells[bought].Transform, rest[bought]);
        // The small tolerance absorbs rounding in the division by the rest scale; a real shrink
        // would be far larger.
        Assert.True(low >= 1f - 1e-4f, $"the merged item shrank to {low}");
        Assert.Equal(rest[bought], cells[bought].Transform.LocalScale);
    }

    [Fact]
    public void The_buy_button_punches_on_a_purchase_and_comes_back_to_its_size()
    {
        using var game = new TestGame();
        game.Settle();
        var button = game.Find("BuyBox");
        var rest = button.Transform.LocalScale;
        game.TapWidget("BuyBox");
        var (_, high) = Watch(game, button.Transform, rest);
        Assert.True(high > 1.05f, $"the button grew only to {high}");
        Assert.Equal(rest, button.Transform.LocalScale);
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(0f, false)]
    public void Reaching_the_finish_raises_a_finish_banner_and_a_bigger_burst_of_confetti_that_a_stop_does_not(float stats, bool finish)
    {
        using var save = new SaveFolder();
        // The level is written and the store closed before the game opens the same folder, so that
        // the game starts from level 2.
        var store = save.Open();
        store.Set("level", 2);
        store.Dispose();
        using var game = new TestGame(save);
        game.Settle();
        game.TapWidget("Play");
        var vehicle = game.Signal.GetDispatcher<VehicleStats>().Value;
        // The two stats decide how the run ends: with 50 the vehicle gets to the finish, with 0 it
        // stops short.
        vehicle.SetState(VehicleStatsKey.Damage, stats);
        vehicle.SetState(VehicleStatsKey.Force, stats);
        game.Host.StepUntil(() => Mode(game) == GameMode.Over, maxFrames: 60 * 90);
        // Adds up the live particles of all systems whose name starts with the given text, as a
        // burst may be spread over several.
        int Lit(string name) => game.Scene.FindComponents<ParticleSystem>()
            .Where(p => p.SceneObject.Name.StartsWith(name, StringComparison.Ordinal)).Sum(p => p.ParticleCount);
        var banner = game.Find(RunnerPanels.FinishBannerName);
        var ui = game.Scene.Ui;

        var heights = new List<float>();
        int finishConfetti = 0;
        int confetti = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            game.Step();
            finishConfetti = Math.Max(finishConfetti, Lit(Confetti.FinishName));
            confetti = Math.Max(confetti, Lit(Confetti.Name));
            // Heights are recorded only for frames with the banner on screen, so an empty list
            // means that it was not seen in any of the 60 frames.
            if (ui.ScreenRectOf(banner) is { } rect)
            {
                heights.Add(rect.Center.Y);
            }
        }
        Assert.True(confetti > 0, "no confetti at the run's end");
        if (!finish)
        {
            Assert.Empty(heights);
            Assert.Equal(0, finishConfetti);
            return;
        }
        Assert.True(finishConfetti > confetti, $"{finishConfetti} pieces of finish confetti against {confetti} of a stop's");
        Assert.Equal("Finish!", banner.GetComponent<Text>()!.Value);
        // It rises (up the screen), never sinks, and has come to rest: on screen, over the panel's first line.
        Assert.True(heights[0] > heights[^1] + 50f * ui.ScaleFor(new Vector2(1080, 1920)), $"it rose only from {heights[0]} to {heights[^1]}");
        for (int i = 1; i < heights.Count; i++)
        {
            Assert.True(heights[i] <= heights[i - 1], $"frame {i}: the banner sank from {heights[i - 1]} to {heights[i]}");
        }
        // The loop above showed that the values never grow, so equal ends mean that the banner
        // stood still through all of the last ten frames.
        Assert.Equal(heights[^1], heights[^10]);
        var rest = ui.ScreenRectOf(banner)!.Value;
        var outcome = ui.ScreenRectOf(game.Find(RunnerPanels.OutcomeName))!.Value;
        Assert.True(rest.Y > 0 && rest.Y + rest.Height < outcome.Y, $"the banner at {rest} is off screen or over the panel's line at {outcome}");
        Assert.Equal(1f, banner.GetComponent<Text>()!.Color.A);
    }

    [Fact]
    public void A_runs_end_throws_confetti_over_the_reward_panel_across_the_screen_and_it_is_gone_once_fallen()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        game.Host.StepUntil(() => Mode(game) == GameMode.Over, maxFrames: 60 * 90);
        var screen = new UiRect(0, 0, game.Scene.ScreenSize.X, game.Scene.ScreenSize.Y);
        int most = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            var drawn = game.Scene.Ui.BuildDrawList();
            // Later entries in the draw list are painted over earlier ones. The last Card
            // therefore gives the index that each piece of confetti has to exceed.
            int card = drawn.Select((item, index) => (item, index)).Last(x => x.item.SceneObject.Name == "Card").index;
            var pieces = drawn.Select((item, index) => (item, index)).Where(x => x.item.SceneObject.Name.StartsWith(Confetti.Name, StringComparison.Ordinal)).ToArray();
            // Assert.All passes on an empty array; the minimum of 20 pieces after the loop shows
            // that there was confetti to check.
            Assert.All(pieces, p => Assert.True(p.index > card, $"{p.item.SceneObject.Name} is drawn under the reward's card"));
            // Counts pieces that are on screen and more than half opaque, and keeps the best
            // frame, as a burst takes time to spread and then fades.
            most = Math.Max(most, pieces.Count(p => WorldLabel.Overlap(p.item.ScreenRect, screen) && p.item.Alpha > 0.5f));
        }
        Assert.True(most >= 20, $"at most {most} pieces of confetti showed");
        game.Wait(3f);
        Assert.DoesNotContain(game.Scene.Ui.BuildDrawList(), item => item.SceneObject.Name.Contains(Confetti.Name, StringComparison.Ordinal));
    }

    /// <summary>Steps half a second, returning the smallest and largest scale seen, as fractions of the rest.</summary>
    private static (float Low, float High) Watch(TestGame game, Transform target, Vector3 rest)
    {
        float low = float.MaxValue;
        float high = 0f;
        // Reads before each step, so the size at the moment of the call is included. Only X is
        // compared, and rest.X must not be zero. The state after the last step is left to the
        // caller, which compares it with the rest exactly.
        for (int frame = 0; frame < 30; frame++)
        {
            float f = target.LocalScale.X / rest.X;
            low = MathF.Min(low, f);
            high = MathF.Max(high, f);
            game.Step();
        }
        return (low, high);
    }
}
