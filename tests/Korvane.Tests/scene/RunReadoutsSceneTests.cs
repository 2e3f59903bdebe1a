/*
 * Plays runs through the pointer and compares what the HUD, the gate popup and the reward panel
 * show with the game's own state. The tests share small helpers that read the game mode, read a
 * named text, check that a widget is on screen and overwrite the vehicle's damage and force. Most
 * follow one order: settle, tap Play, wait for the panel or event in question, then read. The last
 * test leaves the panels and measures how broken pieces move against the camera and the vehicle.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

/// <summary>What a run tells the player as it goes and when it ends: money, hit points, gates, and how it ended.</summary>
public class RunReadoutsSceneTests
{
    /// <summary>
    /// The most frames a run may take, 5400. The mode is asserted or its results are read after the
    /// wait.
    /// </summary>
    private const int RunFrames = 60 * 90;

    private static GameMode Mode(TestGame game) => game.Signal.GetDispatcher<GameMode>().Value;

    private static string TextOf(TestGame game, string name) => game.Find(name).GetComponent<Text>()!.Value;

    /// <summary>
    /// Two things can fail here: the widget has no rectangle because it is not drawn, or its centre
    /// lies outside the window. Only the centre counts, so a widget partly cut off at an edge still
    /// passes.
    /// </summary>
    private static void AssertOnScreen(TestGame game, string name)
    {
        var rect = game.Scene.Ui.ScreenRectOf(game.Find(name));
        Assert.True(rect is not null, $"'{name}' is not drawn");
        var c = rect!.Value.Center;
        Assert.True(c.X > 0 && c.Y > 0 && c.X < game.Scene.ScreenSize.X && c.Y < game.Scene.ScreenSize.Y, $"'{name}' is off screen at {c}");
    }

    /// <summary>
    /// Call it once the run has started. With both stats at 0 the vehicle is stopped by an
    /// obstacle, and with both at 50 it gets through to the finish, which lets a test choose how
    /// the run ends.
    /// </summary>
    private static void Stats(TestGame game, float damage, float force)
    {
        var stats = game.Signal.GetDispatcher<VehicleStats>().Value;
        stats.SetState(VehicleStatsKey.Damage, damage);
        stats.SetState(VehicleStatsKey.Force, force);
    }

    [Fact]
    public void The_hud_counts_the_runs_money_marks_the_hit_points_and_a_passed_gate_rises_as_its_number_and_stat()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        // The HUD slides in.
        game.Wait(0.5f);
        AssertOnScreen(game, RunnerPanels.HpLabelName);
        Assert.Equal("HP", TextOf(game, RunnerPanels.HpLabelName));
        Assert.Equal("0", TextOf(game, RunnerPanels.MoneyName));
        Assert.Equal("", TextOf(game, RunnerPanels.GatePopupName));

        // Steer under the nearest gate, as a player does: a slide by the gate's offset from the road's middle.
        var gate = game.Scene.FindComponents<VehicleGate>().OrderBy(g => g.Transform.Position.Z).First();
        var size = game.Scene.ScreenSize;
        var from = new Vector2(size.X * 0.5f, size.Y * 0.7f);
        // Turns the gate's sideways offset into pixels of slide: at 0.012 units per pixel, a gate
        // 1.2 units to the right needs a slide of 100 px, and one to the left gives a negative
        // slide.
        float slide = gate.Transform.Position.X / RunnerVehicleSteering;
        game.Pointer.Drag(from, from + new Vector2(slide, 0), frames: 6);
        game.Host.StepUntil(() => TextOf(game, RunnerPanels.GatePopupName).Length > 0, maxFrames: 60 * 10);
        // The expected text is built from the gate steered for, so passing a different gate first,
        // with another number or stat, fails here.
        Assert.Equal($"{IntText.Signed(gate.change)} {gate.key}", TextOf(game, RunnerPanels.GatePopupName));
        AssertOnScreen(game, RunnerPanels.GatePopupName);
        // It rises out of the way and is gone within a couple of seconds.
        float y = game.Scene.Ui.ScreenRectOf(game.Find(RunnerPanels.GatePopupName))!.Value.Center.Y;
        game.Wait(0.5f);
        // Screen Y grows downwards, so a smaller value means the popup has risen. It is measured
        // after half a second, while the text is still drawn, and must be empty after 1.5 seconds
        // more.
        Assert.True(game.Scene.Ui.ScreenRectOf(game.Find(RunnerPanels.GatePopupName))!.Value.Center.Y < y);
        game.Wait(1.5f);
        Assert.Equal("", TextOf(game, RunnerPanels.GatePopupName));

        game.Host.StepUntil(() => Mode(game) == GameMode.Over, maxFrames: RunFrames);
        int stacks = game.Signal.GetDispatcher<MoneyCollected>().Value.Amount;
        // Needed for the next line to mean anything: the HUD starts at "0", so a counter that
        // never moved would match a run that collected nothing.
        Assert.True(stacks > 0);
        Assert.Equal(stacks.ToString(), TextOf(game, RunnerPanels.MoneyName));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    [InlineData(3440, 1440)]
    public void The_huds_readouts_lie_inside_its_strip_whatever_the_windows_shape(int width, int height)
    {
        using var game = new TestGame();
        // The size is set before the game settles, so the HUD is laid out and opened in the window
        // shape under test.
        game.Scene.ScreenSize = new Vector2(width, height);
        game.Settle();
        game.TapWidget("Play");
        game.Wait(0.5f);
        var hud = game.Find(RunnerPanels.HudName);
        var strip = game.Scene.Ui.ScreenRectOf(hud.Find("Bar")!)!.Value;
        foreach (var name in new[] { "MoneyIcon", RunnerPanels.MoneyName, RunnerPanels.LevelName, RunnerPanels.HpLabelName })
        {
            var rect = game.Scene.Ui.ScreenRectOf(hud.Find(name)!)!.Value;
            // Two opposite corners inside the strip put the whole rectangle inside it, as both are
            // upright boxes.
            Assert.True(strip.Contains(new Vector2(rect.X, rect.Y)) && strip.Contains(new Vector2(rect.X + rect.Width, rect.Y + rect.Height)),
                $"'{name}' at {rect} leaves the HUD strip {strip}");
        }
    }

    // The vehicle's sideways track units per pixel of slide.
    private const float RunnerVehicleSteering = 0.012f;

    [Theory]
    [InlineData(0f, "Stopped by an obstacle")]
    [InlineData(50f, "Finish reached!")]
    public void The_reward_panel_says_how_the_run_ended_and_what_it_collected(float stats, string outcome)
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("level", 2);
        store.Dispose();
        using var game = new TestGame(save);
        game.Settle();
        game.TapWidget("Play");
        // Comes after Play so that the values apply to the run under way, and before the first
        // long wait so that no obstacle is met with the old ones.
        Stats(game, stats, stats);
        game.Host.StepUntil(() => Mode(game) == GameMode.Over, maxFrames: RunFrames);
        game.Wait(0.6f);

        Assert.Equal(outcome, TextOf(game, RunnerPanels.OutcomeName));
        int stacks = game.Signal.GetDispatcher<MoneyCollected>().Value.Amount;
        Assert.Equal($"{stacks} money stacks collected", TextOf(game, RunnerPanels.CollectedName));
        AssertOnScreen(game, RunnerPanels.OutcomeName);
        AssertOnScreen(game, RunnerPanels.CollectedName);
        // The wall at the end of every track is no pillar to count down: it shows no number.
        var walls = game.Scene.FindComponents<PillarRenderer>().Where(p => p.SceneObject.Name.StartsWith("Wall", StringComparison.Ordinal)).ToList();
        // Without a wall in the list, the check on the next line would pass over nothing.
        Assert.NotEmpty(walls);
        Assert.All(walls, w => Assert.False(w.text!.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void Broken_pieces_fly_ahead_and_away_from_the_camera_rather_than_back_past_the_vehicle()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        game.Host.StepUntil(() => game.Scene.FindComponents<ShatterDestruction>(includeInactive: false).Count > 0, maxFrames: 60 * 20);
        // The list is fixed at the moment of the break, so both averages are taken over the same
        // pieces, whatever breaks later.
        var pieces = game.Scene.FindComponents<ShatterDestruction>(includeInactive: false).SelectMany(s => s.Bodies).ToList();
        var camera = game.Scene.MainCamera!.Transform;
        var vehicle = game.Find(RunnerVehicle.Name).Transform;
        // Reads the positions anew at each call. The camera may move too, so what is measured is
        // the gap between them: an average of 10 units at the break must be more than 11 after 0.4
        // seconds.
        float Spread() => pieces.Average(p => Vector3.Distance(p.Transform.Position, camera.Position));
        float before = Spread();
        game.Wait(0.4f);
        Assert.True(Spread() > before + 1f, $"the pieces stayed about the camera: {before} then {Spread()}");
        // The average could hide a few strays, so each piece is checked as well. The track runs
        // towards greater Z, and a piece with a smaller Z than the vehicle has fallen behind it.
        Assert.All(pieces, p => Assert.True(p.Transform.Position.Z > vehicle.Position.Z, $"a piece fell behind the vehicle, towards the camera, at {p.Transform.Position}"));
    }
}
