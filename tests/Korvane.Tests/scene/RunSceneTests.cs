/*
 * Plays whole runs of the game through TestGame: a tap on Play, then frames stepped until the
 * GameMode signal reads Over, then a look at what the run left behind. PlayRun is the shared path
 * and returns its readings as a Run; PlayRunOnLevel puts a save with a chosen level under it. The
 * other tests step the game themselves to check when the vehicle is shown, the hit point bar,
 * steering and the camera. They read signals and scene objects directly, so each reading must be
 * taken while its game is still open.
 */
using Korvane.Tests.Persistence;
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Tests.Scenes;

/// <summary>Runs of the real game: press Play, steer with the pointer, and watch the run end on the reward panel.</summary>
public class RunSceneTests
{
    /// <summary>
    /// Frame cap for a run, 60 * 90 = 5400 frames, or 90 seconds at 60 frames a second. It is well
    /// above the 40 seconds that the first-run test allows.
    /// </summary>
    private const int RunFrames = 60 * 90;

    /// <summary>
    /// Holds plain numbers instead of scene objects, because PlayRunOnLevel disposes its game
    /// before the caller compares two runs.
    /// </summary>
    private sealed class Run
    {
        public float Seconds;
        public int PillarsBroken;
        public int Money;
        public float EndZ;
        public int Reward;
    }

    /// <summary>
    /// The equip action runs after the tap on Play and before the loop that steps to the end, so it
    /// changes the stats of the run already on screen. Left null, the run keeps the stats the game
    /// gave it.
    /// </summary>
    private static Run PlayRun(TestGame game, Action<TestGame>? equip = null)
    {
        game.Settle();
        game.TapWidget("Play");
        equip?.Invoke(game);
        float start = game.Scene.Clock.Time;
        // Stepping stops once the mode reads Over, so the snapshot below shows the run as it
        // ended, before the caller gives the reward panel time to pay.
        game.Host.StepUntil(() => Mode(game) == GameMode.Over, maxFrames: RunFrames);
        return new Run
        {
            Seconds = game.Scene.Clock.Time - start,
            PillarsBroken = game.Scene.FindComponents<PillarDestructible>().Count(p => !p.IsAlive),
            Money = game.Signal.GetDispatcher<MoneyCollected>().Value.Amount,
            EndZ = Vehicle(game).Transform.Position.Z,
            Reward = game.Signal.GetDispatcher<MoneyCollected>().Value.CalculateAmount(
                game.Signal.GetDispatcher<Level>().Value.Number, game.Signal.GetDispatcher<VehicleStats>().Value.income),
        };
    }

    /// <summary>
    /// The locals are disposed in reverse order, the game first and the save folder it uses last.
    /// </summary>
    private static Run PlayRunOnLevel(int level, Action<TestGame> equip)
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("level", level);
        // The store is closed here so that the level is in the folder before the game opens the
        // same save.
        store.Dispose();
        using var game = new TestGame(save);
        return PlayRun(game, equip);
    }

    private static GameMode Mode(TestGame game) => game.Signal.GetDispatcher<GameMode>().Value;

    private static SceneObject Vehicle(TestGame game) => game.Find(RunnerVehicle.Name);

    /// <summary>
    /// Changes the VehicleStats object that the signal holds at this moment and does not assign a
    /// new one to the signal.
    /// </summary>
    private static void Stats(TestGame game, float damage, float force)
    {
        var stats = game.Signal.GetDispatcher<VehicleStats>().Value;
        stats.SetState(VehicleStatsKey.Damage, damage);
        stats.SetState(VehicleStatsKey.Force, force);
    }

    [Fact]
    public void A_first_run_breaks_pillars_and_ends_on_the_reward_panel_within_a_casual_length()
    {
        using var game = new TestGame();
        var run = PlayRun(game);

        // Seconds are measured on the scene clock, so the speed of the machine running the test
        // does not matter.
        Assert.InRange(run.Seconds, 15f, 40f);
        Assert.True(run.PillarsBroken > 0, "no pillar broke");
        Assert.True(run.Money > 0, "no money collected");
        game.Wait(0.5f);
        Assert.True(game.Find(RunnerPanels.FailName).ActiveInHierarchy);
        Assert.False(game.Find(RunnerPanels.HudName).ActiveSelf);

        // The reward as it stood when the run ended: the panel shows it and pays it once.
        int reward = run.Reward;
        Assert.True(reward > 0);
        Assert.Equal(reward.ToString(), game.Find(RunnerPanels.RewardName).Find("Amount")!.GetComponent<Text>()!.Value);
        // The wallet equals the reward only because this game starts without a save and so with
        // nothing in it. The same check after Continue shows that closing the panel pays nothing
        // more.
        Assert.Equal(reward, game.Resolve<IWallet>().Fortune);

        game.TapWidget(RunnerPanels.ContinueName);
        game.Wait(0.5f);
        Assert.Equal(GameMode.Merge, Mode(game));
        Assert.True(game.Find("Merge").ActiveSelf);
        Assert.False(game.Find(RunnerPanels.FailName).ActiveSelf);
        Assert.Equal(reward, game.Resolve<IWallet>().Fortune);
    }

    [Fact]
    public void A_better_equipped_vehicle_gets_further_breaks_more_and_earns_more()
    {
        // Past the first level, whose reward is fixed, so the reward follows the money collected.
        Run weak = PlayRunOnLevel(2, g => Stats(g, 0f, 0f));
        // Both runs use level 2 and differ only in damage and force, 0 against 1.2, so a gap in
        // pillars, distance or reward comes from those two stats.
        Run strong = PlayRunOnLevel(2, g => Stats(g, 1.2f, 1.2f));
        Assert.True(strong.PillarsBroken > weak.PillarsBroken, $"{strong.PillarsBroken} pillars against {weak.PillarsBroken}");
        Assert.True(strong.EndZ > weak.EndZ);
        Assert.True(strong.Reward > weak.Reward, $"{strong.Reward} against {weak.Reward}");
    }

    [Fact]
    public void Every_run_ends_in_the_end_chunk_however_strong_the_vehicle()
    {
        using var game = new TestGame();
        var run = PlayRun(game, g => Stats(g, 50f, 50f));
        // Single also fails the test when the track has no chunk named "end" or more than one.
        var end = game.Scene.FindComponents<Chunk>().Single(c => c.SceneObject.Name == "end");
        // The chunk's own end value is a length from its position: a chunk at Z 200 with an end of
        // 30 would accept a stop from 200 to 230.
        Assert.InRange(run.EndZ, end.Transform.Position.Z, end.Transform.Position.Z + end.end);
    }

    [Fact]
    public void The_vehicle_appears_for_the_run_and_its_end_and_leaves_the_merge_screen_to_the_merge_vehicle()
    {
        using var game = new TestGame();
        game.Settle();
        Assert.False(Vehicle(game).ActiveSelf);
        game.TapWidget("Play");
        Assert.True(Vehicle(game).ActiveSelf);
        game.FinishRun();
        Assert.False(Vehicle(game).ActiveSelf);
    }

    [Fact]
    public void The_hud_bar_shows_the_hit_points_left()
    {
        using var game = new TestGame();
        var bar = game.Find(RunnerPanels.HpBarName).GetComponent<Slider>()!;
        game.Settle();
        game.TapWidget("Play");
        game.Step();
        Assert.Equal(1f, bar.NormalizedValue, 3);
        // Waits for the vehicle to stop and not for the mode to change, with a cap of 60 * 30 =
        // 1800 frames.
        game.Host.StepUntil(() => Vehicle(game).GetComponent<SimpleMovement>()!.IsStop, maxFrames: 60 * 30);
        game.Wait(0.5f);
        var hp = game.Signal.GetDispatcher<VehicleHp>().Value;
        // Without this check a bar that never moved could still match a vehicle that lost no hit
        // points.
        Assert.True(bar.NormalizedValue < 1f);
        Assert.Equal(hp.current / hp.max, bar.NormalizedValue, 3);
    }

    [Fact]
    public void Sliding_the_pointer_steers_the_vehicle_within_the_road()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        game.Wait(0.3f);
        var size = game.Scene.ScreenSize;
        // Drags from the middle of the screen to its right edge at 70 percent of the height, over
        // 10 frames.
        game.Pointer.Drag(new Vector2(size.X * 0.5f, size.Y * 0.7f), new Vector2(size.X, size.Y * 0.7f), frames: 10);
        game.Wait(0.5f);
        float x = Vehicle(game).Transform.Position.X;
        // The lower bound of 1 proves that the drag steered at all; the upper one is the road's
        // limit plus a thousandth for float rounding.
        Assert.InRange(x, 1f, TrackLayout.SideBound + 1e-3f);
    }

    [Fact]
    public void The_camera_follows_the_vehicle_in_a_run_and_returns_to_the_merge_screen()
    {
        using var game = new TestGame();
        var camera = game.Find("Main Camera").Transform;
        game.Settle();
        // Vector3 is a value type, so this keeps the starting position while the camera moves on.
        var mergeView = camera.Position;
        game.TapWidget("Play");
        game.Wait(2f);
        Assert.True(camera.Position.Z > mergeView.Z + 5f, "the camera stayed behind");
        var focus = Vehicle(game).Find(RunnerVehicle.CameraFocusName)!.Transform;
        var offset = game.Find("Main Camera").GetComponent<FollowCamera>()!.FollowOffset;
        Assert.True(Vector3.Distance(offset, camera.Position - focus.Position) < 0.01f, $"{camera.Position - focus.Position} is not the offset {offset}");

        // Sets the mode directly to leave the run midway, so the return of the camera is tested
        // without the reward panel.
        game.Signal.GetDispatcher<GameMode>().Value = GameMode.Merge;
        game.Wait(1f);
        // The third argument is a tolerance: the camera may be up to 1 unit from its starting Z.
        Assert.Equal(mergeView.Z, camera.Position.Z, 1f);
    }
}
