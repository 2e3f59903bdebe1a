using System.Globalization;
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes.Track;

/// <summary>
/// A track is laid from chunks kept since earlier tracks: after runs that broke their pillars, passed their gates,
/// freed their money and swung their movers, a chunk laid again stands and plays as it did when first laid.
/// </summary>
public class ChunkReuseSceneTests
{
    private const int RunFrames = 60 * 90;

    private static GameMode Mode(TestGame game) => game.Signal.GetDispatcher<GameMode>().Value;

    private static void Equip(TestGame game)
    {
        var board = new MergeBoard(game);
        game.Settle();
        for (int i = 0; i < 3; i++)
        {
            game.TapWidget("BuyBox");
        }
        board.Drag(board.Cell(0), board.Cell(1));
        board.Drag(board.Cell(1), board.Slot(UpgradeSlotId.Left));
        board.Drag(board.Cell(2), board.Slot(UpgradeSlotId.Right));
    }

    private static SceneObject[] Laid(TestGame game) => new RunnerTrack(game).Chunks.Select(c => c.SceneObject).ToArray();

    /// <summary>Presses Play and steers the run with uneven slides to its end: where the vehicle is and what it collected, every 15 frames.</summary>
    private static List<string> SteerRun(TestGame game)
    {
        var trace = new List<string>();
        var vehicle = game.Find(RunnerVehicle.Name).Transform;
        var money = game.Signal.GetDispatcher<MoneyCollected>();
        var track = Laid(game);
        var size = game.Scene.ScreenSize;
        float y = size.Y * 0.7f;
        int frame = 0;
        void Step()
        {
            game.Step();
            if (++frame % 15 == 0)
            {
                var p = vehicle.Position;
                // The particles of the track too, where they fly: a passed gate flashes.
                var particles = track.SelectMany(c => c.GetComponentsInChildren<ParticleSystem>()).Select(s => s.Particles.ToArray()).ToList();
                float spread = particles.Sum(ps => ps.Sum(q => q.Position.X));
                trace.Add(string.Create(CultureInfo.InvariantCulture, $"{frame} {p.X:F3} {p.Z:F3} {money.Value?.Amount} {particles.Sum(ps => ps.Length)} {spread:F2} {Mode(game)}"));
            }
        }
        for (int drag = 0; Mode(game) == GameMode.Runner && drag < RunFrames / 60; drag++)
        {
            float from = drag % 2 == 0 ? 0.2f : 0.75f;
            float to = drag % 2 == 0 ? 0.75f : 0.3f;
            game.Pointer.Drag(new Vector2(size.X * from, y), new Vector2(size.X * to, y), frames: 8);
            for (int i = 0; i < 40 + 7 * (drag % 3) && Mode(game) == GameMode.Runner; i++)
            {
                Step();
            }
        }
        while (Mode(game) == GameMode.Runner && frame < RunFrames)
        {
            Step();
        }
        Assert.Equal(GameMode.Over, Mode(game));
        return trace;
    }

    private static void Continue(TestGame game)
    {
        game.Wait(0.6f);
        game.TapWidget(RunnerPanels.ContinueName);
        game.Wait(0.5f);
    }

    /// <summary>Plays Play and the first frame of the run: the state of each chunk laid, by its template id.</summary>
    private static List<(string Id, string[] State)> StartRun(TestGame game)
    {
        game.Settle();
        game.TapWidget("Play");
        game.Step();
        return Laid(game).Select(c => (c.Name, ChunkState.Of(c))).ToList();
    }

    /// <summary>What level scaling sets on a track: pillar hit points, gate numbers, money worth.</summary>
    private static string[] Scaled(TestGame game) => Laid(game).SelectMany(c =>
        c.GetComponentsInChildren<PillarRenderer>(includeInactive: true).Select(p => $"{p.Name} {p.Hp}")
            .Concat(c.GetComponentsInChildren<VehicleGate>(includeInactive: true).Select(g => $"{g.Name} {g.change}"))
            .Concat(c.GetComponentsInChildren<MoneyStack>(includeInactive: true).Select(m => $"{m.Name} {m.worth}"))).ToArray();

    [Fact]
    public void A_scaled_level_laid_for_the_merge_screen_and_again_for_its_run_is_scaled_once()
    {
        using var save = new SaveFolder();
        using (var store = save.Open())
        {
            store.Set("level", 24);
        }
        using var game = new TestGame(save);
        game.Settle();
        var preview = Scaled(game);
        game.TapWidget("Play");
        game.Step();
        Assert.Equal(preview, Scaled(game));
        var scaling = game.Resolve<LevelList>().scaling;
        Assert.True(scaling.HpFactor(24) > 1f && scaling.GateFactor(24) > 1f && scaling.MoneyWorth(24) > 1, "level 24 is not scaled");
    }

    [Fact]
    public void Chunks_laid_again_after_runs_that_broke_passed_freed_and_moved_their_pieces_stand_and_play_as_when_first_laid()
    {
        // Three runs in one process: levels 1 to 3 share their start, their end and middle chunks.
        var firstLaid = new Dictionary<string, string[]>();
        var objects = new Dictionary<string, SceneObject>();
        List<string> third = new();
        using (var game = new TestGame())
        {
            Equip(game);
            for (int run = 1; run <= 3; run++)
            {
                foreach (var (id, state) in StartRun(game))
                {
                    if (!firstLaid.TryAdd(id, state))
                    {
                        Assert.Equal(firstLaid[id], state);
                    }
                }
                var chunks = Laid(game);
                foreach (var chunk in chunks)
                {
                    // Laid again, not built anew: the same objects.
                    Assert.Same(objects.GetValueOrDefault(chunk.Name, chunk), chunk);
                    objects[chunk.Name] = chunk;
                }
                var gates = chunks.Sum(c => c.GetComponentsInChildren<VehicleGate>().Count);
                var movers = chunks.SelectMany(c => c.GetComponentsInChildren<SideMovement>(includeInactive: true)).Select(m => m.Transform.LocalPosition).ToList();
                var trace = SteerRun(game);
                if (run == 3)
                {
                    third = trace;
                }
                else
                {
                    // What the next tracks lay again was worn: broken pillars, passed gates, freed money, swung movers.
                    Assert.Contains(chunks.SelectMany(c => c.GetComponentsInChildren<PillarDestructible>(includeInactive: true)), p => !p.SceneObject.ActiveSelf);
                    Assert.True(chunks.Sum(c => c.GetComponentsInChildren<VehicleGate>().Count) < gates, "no gate was passed");
                    Assert.Contains(game.Scene.FindComponents<MoneyStack>(), m => m.Transform.Parent is null);
                    Assert.NotEqual(movers, chunks.SelectMany(c => c.GetComponentsInChildren<SideMovement>(includeInactive: true)).Select(m => m.Transform.LocalPosition));
                }
                Continue(game);
            }
        }
        Assert.Contains("middleA", firstLaid.Keys);

        // The same two runs, a restart, and the third run on chunks built by the new process.
        var game2 = new TestGame();
        try
        {
            Equip(game2);
            for (int run = 1; run <= 2; run++)
            {
                StartRun(game2);
                SteerRun(game2);
                Continue(game2);
            }
            game2 = game2.Restart();
            foreach (var (id, state) in StartRun(game2))
            {
                Assert.Equal(firstLaid[id], state);
            }
            Assert.Equal(third, SteerRun(game2));
        }
        finally
        {
            game2.Dispose();
        }
    }
}
