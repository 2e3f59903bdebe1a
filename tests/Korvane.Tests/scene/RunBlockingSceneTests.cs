/*
 * Steers a run with a scripted pointer and, after every step, looks for standing pillars that
 * touch the vehicle's damage volume. Whenever one does, the vehicle's movement must report that it
 * is stopped. The save is written and closed before the game opens it, so level and slots are in
 * place from the start.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

/// <summary>Whole runs of the real game, watched step by step for a vehicle that drives on through a standing obstacle.</summary>
public class RunBlockingSceneTests
{
    private const int RunFrames = 60 * 90;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void While_a_standing_pillar_touches_the_damage_volume_the_vehicle_is_held(int level)
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("level", level);
        store.Set("slots.1_0", 4);
        store.Set("slots.2_0", 3);
        store.Dispose();
        using var game = new TestGame(save);
        game.Settle();
        game.TapWidget("Play");
        var emitter = game.Scene.FindComponents<VehicleDamageEmitter>().Single();
        var movement = game.Find(RunnerVehicle.Name).GetComponent<SimpleMovement>()!;
        // Taken once for the whole run, so the loop has to skip pillars that have since broken or
        // are inactive.
        var pillars = game.Scene.FindComponents<PillarDestructible>();
        var size = game.Scene.ScreenSize;
        float y = size.Y * 0.7f;
        int held = 0;
        for (int frame = 0; game.Signal.GetDispatcher<GameMode>().Value == GameMode.Runner && frame < RunFrames; frame++)
        {
            // Slow slides from side to side, so the vehicle meets pillars in pairs and at their edges.
            float x = size.X * (0.5f + 0.35f * MathF.Sin(frame / 70f));
            // The pointer swings between 0.15 and 0.85 of the width, about 440 frames for a full
            // swing, and is down for 200 frames of every 240.
            game.Scene.Pointer.SetMouse(new Vector2(x, y), frame % 240 < 200);
            game.Step();
            foreach (var pillar in pillars)
            {
                if (pillar.IsAlive && pillar.SceneObject.ActiveInHierarchy &&
                    game.Scene.Physics.IsTouching(emitter.Collider!, pillar.SceneObject.GetComponent<Collider>()!))
                {
                    Assert.True(movement.IsStop, $"the vehicle drove on through {pillar.SceneObject.Name} at frame {frame}");
                    held++;
                }
            }
        }
        // Shows that the loop ended with the run and not at the frame limit. The count of held
        // frames then proves that the check inside it was reached.
        Assert.Equal(GameMode.Over, game.Signal.GetDispatcher<GameMode>().Value);
        Assert.True(held > 0, "the vehicle never rammed a pillar");
    }
}
