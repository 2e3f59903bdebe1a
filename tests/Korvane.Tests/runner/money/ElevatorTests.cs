/*
 * Checks how the finish platform of a run sinks as a vehicle crosses a row of triggers, and how
 * the pillars standing on it are blown away. Each test builds its own Rig, which sets up a bare
 * scene with a platform, two pillars, five triggers and a kinematic vehicle. Tests then place the
 * vehicle on a trigger, by hand or through Pass, and step the scene so that the contact and the
 * animation play out. Positions are in world space, with the finish standing at z 150. Triggers
 * are meant to be crossed in rising order, since every crossing builds on the step before it.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Tests.Runner;

public class ElevatorTests
{
    /// <summary>
    /// Owns the scene and disposes of it. The property initialisers run before the constructor
    /// body, so Bare and Pillars already exist when the body uses them.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Bare.Container.BindInstance<IVibration>(new Merge.VibrationSpy());
            var effect = new Template("explosion", o =>
            {
                o.AddComponent<ParticleSystem>();
                o.AddComponent<ParticleController>();
            });
            // The size of 2 is what the explosion test later reads back as a scale of (2, 2, 2).
            Bare.Container.BindInstance<IParticles>(new Particles(
                new ParticleSettings { configs = new[] { new ParticleSettings.Config { particleId = ParticleId.BallExplosion, template = effect, size = 2 } } },
                new ParticlesControllerFactory(Bare.Container)));
            Finish = Bare.Build("finish", o =>
            {
                var platform = o.Scene.Create("platform", o);
                platform.AddComponent<PivotAnimation>();
                Elevator = platform.AddComponent<Elevator>();
                for (int level = 1; level <= 2; level++)
                {
                    // Pillars are children of the platform and so sink with it. They stand at
                    // local z 2 and 4, which is world z 152 and 154.
                    var pillar = o.Scene.Create("pillar" + level, platform);
                    pillar.Transform.LocalPosition = new Vector3(0, 1, level * 2);
                    var ep = pillar.AddComponent<ElevatorPillar>();
                    ep.level = level;
                    ep.explosionForce = new Vector3(0, 5, 2);
                    RunnerRig.AddPieces(pillar, 2);
                    Pillars.Add(ep);
                }
                for (int i = 0; i < 5; i++)
                {
                    // Triggers hang under the finish and not under the platform, so they stay at
                    // height 0.5 in the vehicle's way while the platform sinks as far as -20.
                    var trigger = o.Scene.Create("move" + i, o);
                    trigger.Transform.LocalPosition = new Vector3(0, 0.5f, 2 + i * 3);
                    trigger.AddComponent<BoxCollider>().IsTrigger = true;
                    trigger.AddComponent<ElevatorMoveTrigger>();
                }
            });
            // Placed on the track after it is built, as a chunk is.
            Finish.Transform.Position = new Vector3(0, 0, 150);
            Vehicle = Bare.Build("vehicle", o =>
            {
                o.AddComponent<Rigidbody>().IsKinematic = true;
                o.AddComponent<CapsuleCollider>().IsTrigger = true;
            });
            Vehicle.Transform.Position = new Vector3(0, 0.5f, 100);
            Bare.Step();
        }

        public BareScene Bare { get; } = new();

        public SceneObject Finish { get; }

        public SceneObject Vehicle { get; }

        public Elevator? Elevator { get; private set; }

        public List<ElevatorPillar> Pillars { get; } = new();

        /// <summary>Puts the vehicle on the trigger of index i and lets the step play out.</summary>
        public void Pass(int i)
        {
            // Must match the trigger layout in the constructor: 150 for the finish plus the local
            // 2 + i * 3, so index 1 is at z 155.
            Vehicle.Transform.Position = new Vector3(0, 0.5f, 152 + i * 3);
            Bare.Step();
            // Long enough for one step's lift and drop to end, so callers can compare resting
            // positions exactly.
            Bare.Wait(0.6f);
        }

        public void Dispose() => Bare.Dispose();
    }

    [Fact]
    public void Each_trigger_sinks_the_platform_one_step_down_to_its_lowest_point_and_no_further()
    {
        using var rig = new Rig();
        var platform = rig.Elevator!.Transform;
        rig.Pass(0);
        Assert.Equal(new Vector3(0, -5, 150), platform.Position);
        // Each crossing takes 5 units, so the four steps end at -20. The fifth trigger then has no
        // step left, and both the counter and the height must hold.
        for (int i = 1; i < 4; i++)
        {
            rig.Pass(i);
        }
        Assert.Equal(new Vector3(0, -20, 150), platform.Position);
        rig.Pass(4);
        Assert.Equal((4, new Vector3(0, -20, 150)), (rig.Elevator.CurrentStep, platform.Position));
    }

    [Fact]
    public void A_step_first_lifts_the_platform_a_little_then_drops_it()
    {
        using var rig = new Rig();
        var platform = rig.Elevator!.Transform;
        rig.Vehicle.Transform.Position = new Vector3(0, 0.5f, 152);
        rig.Bare.Step();
        // Stops partway through the move, while the platform is still above its starting height of
        // 0; a full Pass would show just the drop.
        rig.Bare.Wait(0.125f);
        Assert.InRange(platform.Position.Y, 0.5f, 0.7f);
    }

    [Fact]
    public void A_pillar_is_blown_away_at_its_own_step_with_pushed_pieces_and_an_explosion_above_it()
    {
        using var rig = new Rig();
        var second = rig.Pillars[1];
        // Fetched before the blast, because the pieces leave the pillar when it breaks and could
        // not be found under it afterwards.
        var pieces = second.SceneObject.GetComponentInChildren<ShatterDestruction>(includeInactive: true)!;
        var pillarPosition = second.Transform.Position;
        rig.Pass(0);
        Assert.False(rig.Pillars[0].SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);

        // Read again after the first step, since the pillar has sunk 5 units with the platform.
        // The explosion is expected one unit above this point, not above where the pillar was
        // built.
        var before = second.Transform.Position;
        rig.Vehicle.Transform.Position = new Vector3(0, 0.5f, 155);
        // A single step with no wait, so the pieces are examined while they still carry the push
        // from explosionForce.
        rig.Bare.Step();
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Null(pieces.Transform.Parent);
        Assert.All(pieces.Bodies, b => Assert.True(b.Velocity.Z > 1f));
        var fx = rig.Bare.Scene.FindComponents<ParticleController>().Where(c => c.SceneObject.ActiveSelf).ToList();
        // The first pillar's explosion is still active beside the second's, hence two.
        Assert.Equal(2, fx.Count);
        Assert.Contains(fx, c => Vector3.Distance(c.Tr.Position, before + new Vector3(0, 1, 0)) < 1e-3f && c.Tr.LocalScale == new Vector3(2, 2, 2));
        Assert.NotEqual(pillarPosition, before);
    }

    [Fact]
    public void Passing_the_last_step_again_does_not_blow_its_pillar_up_twice()
    {
        using var rig = new Rig();
        // With two steps, the pillar of level 2 belongs to the last one, and the third trigger
        // lies beyond it.
        rig.Elevator!.steps = 2;
        var pieces = rig.Pillars[1].SceneObject.GetComponentInChildren<ShatterDestruction>(includeInactive: true)!;
        rig.Pass(0);
        rig.Pass(1);
        Assert.True(pieces.SceneObject.ActiveSelf);
        // The pieces must be gone before the third trigger is crossed; a second blast would then
        // show up as pieces that are active again.
        rig.Bare.Wait(4f);
        Assert.False(pieces.SceneObject.ActiveSelf);
        rig.Pass(2);
        Assert.False(pieces.SceneObject.ActiveSelf);
    }
}
