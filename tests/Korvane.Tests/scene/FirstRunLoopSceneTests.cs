/*
 * Chains purchases, a merge, two filled slots, a steered run, its reward and the start of a second
 * run within one game. Each stage builds on the state the one before it left, so the steps cannot
 * be reordered or taken out singly. Play goes through taps and drags, while the wallet, signals,
 * stored rows and SDK notifications are only read to check the outcome.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;
using Korvane.SDK;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

/// <summary>A new player's whole first loop, played only through the pointer: merge, run, reward, and the next level.</summary>
public class FirstRunLoopSceneTests
{
    /// <summary>
    /// 5400 frames, 90 seconds at 60 frames a second. A run that does not end within them leaves
    /// the steering loop and then fails the check for GameMode.Over.
    /// </summary>
    private const int RunFrames = 60 * 90;

    private static GameMode Mode(TestGame game) => game.Signal.GetDispatcher<GameMode>().Value;

    /// <summary>
    /// Reads the row from the save's database rather than from the game's memory; a missing row
    /// gives null, which fails the comparison with an expected text.
    /// </summary>
    private static string? StoredRow(TestGame game, string key) =>
        SaveFolder.ReadRows(game.Save.DbPath).TryGetValue(key, out var row) ? row.Data : null;

    /// <summary>Slides the finger across the lower window, alternately right and left, until the run ends by itself.</summary>
    private static (int Drags, float MinX, float MaxX) SteerToTheEnd(TestGame game)
    {
        var vehicle = game.Find(RunnerVehicle.Name).Transform;
        var size = game.Scene.ScreenSize;
        float y = size.Y * 0.7f;
        int drags = 0;
        float minX = 0, maxX = 0;
        // The 12 added here stands for the frames of the drag and must match its frames argument;
        // the inner loop counts its own steps, so a full pass uses 102 frames of the budget.
        for (int frames = 0; Mode(game) == GameMode.Runner && frames < RunFrames; frames += 12)
        {
            // Even slides run from 10% to 90% of the width and odd ones back, so the first goes
            // right.
            bool right = drags % 2 == 0;
            game.Pointer.Drag(new Vector2(size.X * (right ? 0.1f : 0.9f), y), new Vector2(size.X * (right ? 0.9f : 0.1f), y), frames: 12);
            drags++;
            for (int i = 0; i < 90 && Mode(game) == GameMode.Runner; i++, frames++)
            {
                game.Step();
                // Both extremes start at 0, so a vehicle that only ever moves to one side leaves
                // the other at 0 and fails the caller's check for beyond -1 and 1.
                minX = MathF.Min(minX, vehicle.Position.X);
                maxX = MathF.Max(maxX, vehicle.Position.X);
            }
        }
        return (drags, minX, maxX);
    }

    [Fact]
    public void Merge_equip_run_to_the_end_collect_the_first_reward_once_spend_it_and_play_level_two_on_another_track()
    {
        using var game = new TestGame();
        var board = new MergeBoard(game);
        var wallet = game.Resolve<IWallet>();
        var track = new RunnerTrack(game);
        game.Settle();

        // The three free boxes, a merge, and both slots filled by dragging.
        for (int i = 0; i < 3; i++)
        {
            game.TapWidget("BuyBox");
        }
        Assert.Equal(new[] { 1, 1, 1, 0, 0, 0, 0, 0, 0 }, board.Cells);
        Assert.Equal(0, wallet.Fortune);
        // The merge empties cell 0 and leaves level 2 in cell 1. That goes to the left slot and
        // the untouched level 1 of cell 2 to the right, which gives (2, 1) and an empty grid.
        board.Drag(board.Cell(0), board.Cell(1));
        board.Drag(board.Cell(1), board.Slot(UpgradeSlotId.Left));
        board.Drag(board.Cell(2), board.Slot(UpgradeSlotId.Right));
        Assert.Equal((2, 1), (board.Slots.Get(UpgradeSlotId.Left), board.Slots.Get(UpgradeSlotId.Right)));
        Assert.All(board.Cells, c => Assert.Equal(0, c));

        game.TapWidget("Play");
        Assert.Equal(GameMode.Runner, Mode(game));
        Assert.Equal(1, game.Signal.GetDispatcher<Level>().Value.Number);
        // Kept from the first run so that the track of level two can be compared with it at the
        // end.
        var firstTrack = track.Ids;

        var steering = SteerToTheEnd(game);
        Assert.Equal(GameMode.Over, Mode(game));
        Assert.True(steering.Drags >= 4, $"only {steering.Drags} slides before the end");
        Assert.True(steering.MinX < -1f && steering.MaxX > 1f, $"the slides steered only between {steering.MinX} and {steering.MaxX}");

        // The first level pays 550 whatever was collected, once, however long the panel stays.
        Assert.Equal(550, wallet.Fortune);
        game.Wait(0.6f);
        Assert.True(game.Find(RunnerPanels.FailName).ActiveInHierarchy);
        Assert.Contains("550", game.Find(RunnerPanels.RewardName).Find("Amount")!.GetComponent<Text>()!.Value);
        int money = game.Signal.GetDispatcher<MoneyCollected>().Value.Amount;
        // Five more seconds on the panel must neither pay the reward again nor change the money
        // collected.
        game.Wait(5f);
        Assert.Equal(550, wallet.Fortune);
        Assert.Equal(money, game.Signal.GetDispatcher<MoneyCollected>().Value.Amount);
        // Level 2 is already stored while the panel is still open, whereas the notifications below
        // speak of level 1, the one just played.
        Assert.Equal("2", StoredRow(game, "level"));
        Assert.Equal("550", StoredRow(game, "wallet"));
        Assert.Equal(
            new[] { new SdkLevelNotification(SdkLevelEvent.Started, 1, ""), new SdkLevelNotification(SdkLevelEvent.Failed, 1, "") },
            game.Sdk.Notifications);

        game.TapWidget(RunnerPanels.ContinueName);
        game.Wait(0.6f);
        Assert.Equal(GameMode.Merge, Mode(game));
        foreach (var widget in new[] { "Play", "BuyBox", SettingsPanel.OpenButtonName })
        {
            game.ReachableCentre(widget);
        }

        // The reward buys the next box.
        int price = game.Resolve<BuyBoxState>().GetBoxPrice;
        // At least 1, so that the purchase shows in the wallet, and at most 550, so that the
        // reward alone can pay for it.
        Assert.InRange(price, 1, 550);
        game.TapWidget("BuyBox");
        Assert.Equal(550 - price, wallet.Fortune);
        // The earlier boxes ended up in the slots, so the new one is the only item on the grid.
        Assert.Equal(1, board.Cells.Count(c => c > 0));

        game.TapWidget("Play");
        Assert.Equal(2, game.Signal.GetDispatcher<Level>().Value.Number);
        Assert.NotEqual(firstTrack, track.Ids);
        Assert.Equal(new SdkLevelNotification(SdkLevelEvent.Started, 2, ""), game.Sdk.Notifications[^1]);
    }
}
