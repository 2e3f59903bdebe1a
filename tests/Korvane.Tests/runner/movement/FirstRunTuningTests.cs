/*
 * Plays a whole run with the components' default tuning, to guard its overall length. The scene
 * gets a vehicle, rows of pillars and a track, and is then stepped until the game mode leaves the
 * runner state. The test looks at the elapsed time and the stopping place, so a change to any
 * default that affects speed, damage or force may show up here.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;
using Korvane.Tests.Merge;

namespace Korvane.Tests.Runner;

public class FirstRunTuningTests
{
    /// <summary>
    /// The components' default tuning on a 200-unit track with a fresh vehicle (all stats 0): a few pillar rows,
    /// then a wall it cannot break at the finish.
    /// </summary>
    [Fact]
    public void A_first_run_with_the_default_tuning_lasts_between_15_and_40_seconds()
    {
        using var bare = new BareScene();
        bare.Container.BindInstance<IVibration>(new VibrationSpy());
        var stats = new VehicleStats();
        stats.SetState(VehicleStatsKey.Damage, 0f);
        stats.SetState(VehicleStatsKey.Force, 0f);
        bare.Signal.GetDispatcher<VehicleStats>().Value = stats;
        var vehicle = bare.Build("vehicle", o =>
        {
            o.AddComponent<Rigidbody>().IsKinematic = true;
            o.AddComponent<CapsuleCollider>().IsTrigger = true;
            o.AddComponent<SimpleMovement>();
            o.AddComponent<VehicleDamageEmitter>();
            o.AddComponent<VehicleHpManager>();
        });
        // Pairs of track position and hit points. Two pillars half a unit apart form a row two
        // deep, and the last entry is the wall that ends the run.
        foreach (var (z, hp) in new[] { (40f, 10), (40.5f, 20), (80f, 20), (80.5f, 30), (120f, 30), (160f, 40), (195f, 99999) })
        {
            bare.Build("pillar", o =>
            {
                o.Layer = GameLayers.Obstacle;
                o.Transform.Position = new Vector3(0, 1, z);
                o.AddComponent<BoxCollider>().Size = new Vector3(6, 2, 0.5f);
                var r = o.AddComponent<PillarRenderer>();
                r.hp = hp;
                r.material = new[] { new Material(Color.White) };
                o.AddComponent<PillarDestructible>();
            });
        }
        bare.Signal.GetDispatcher<RunnerGateLevelBound>().Value = new RunnerGateLevelBound(0f, 200f);
        bare.Signal.GetDispatcher<GameMode>().Value = GameMode.Runner;

        int frames = 0;
        // The limit of 3600 frames, one minute at 60 a second, turns a run that does not end into
        // a failed assertion instead of an endless loop.
        while (bare.Signal.GetDispatcher<GameMode>().Value == GameMode.Runner && frames < 60 * 60)
        {
            bare.Step();
            frames++;
        }

        Assert.Equal(GameMode.Over, bare.Signal.GetDispatcher<GameMode>().Value);
        Assert.InRange(frames / 60f, 15f, 40f);
        // The wall is centred on 195 and is 0.5 deep, so its front face is at 194.75 and the
        // vehicle should stop close to it.
        Assert.InRange(vehicle.Transform.Position.Z, 190f, 196f);
    }
}
