/*
 * Checks that shatter pieces described as data become bodies only when a pillar breaks, and that
 * they come from a shared pool. A break takes pieces from the pool, and after about four seconds
 * they go back to be used by the next pillar. Made counts the pieces created so far and Free those
 * waiting in the pool, so the two together show whether a break reused pieces or needed new ones.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;

namespace Korvane.Tests.Runner;

public class ShatterPoolTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so the runner and the pool both
        /// exist here. The pool is bound before a test can build a pillar that needs it.
        /// </summary>
        public Rig() => Runner.Bare.Container.BindInstance(Pool);

        public RunnerRig Runner { get; } = new();

        public ShatterPiecePool Pool { get; } = new();

        /// <summary>A pillar whose pieces are authored as data, as the track's are.</summary>
        public (PillarDestructible Pillar, ShatterDestruction Shatter) Pillar(float z)
        {
            // pieces: 0 asks the runner for no ready-made pieces. The inactive child added here
            // carries only their descriptions, which the break turns into bodies.
            var pillar = Runner.Pillar(z, hp: 5, pieces: 0, inside: o =>
            {
                var broken = o.Scene.Create("broken", o);
                broken.AddComponent<ShatterDestruction>().pieces = PillarLooks.Shards(new Vector3(1, 2, 1), PillarLooks.ShardCount);
                broken.SetActive(false);
            });
            return (pillar.GetComponent<PillarDestructible>()!, pillar.GetComponentInChildren<ShatterDestruction>(includeInactive: true)!);
        }

        public void Dispose() => Runner.Dispose();
    }

    [Fact]
    public void A_pillar_holds_no_pieces_until_it_breaks_then_shows_its_own_in_its_colour_and_gives_them_back()
    {
        using var rig = new Rig();
        var (first, shatter) = rig.Pillar(z: 50f);
        Assert.Empty(first.SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        Assert.Equal(0, rig.Pool.Made);

        first.Apply(10f);

        var shown = first.GetComponent<PillarRenderer>()!.GetMaterial;
        Assert.Equal(PillarLooks.ShardCount, shatter.Bodies.Count);
        Assert.All(shatter.Renderers, r => Assert.Same(shown, r.Material));
        Assert.All(shatter.Bodies, b => Assert.True(b.SceneObject.ActiveInHierarchy));
        Assert.All(shatter.Bodies, b => Assert.InRange(Vector3.Distance(b.Transform.Position, new Vector3(0, 1, 50)), 0f, 1.5f));

        rig.Runner.Bare.Wait(4.1f);
        Assert.False(shatter.SceneObject.ActiveSelf);
        // Handing the pieces back empties the shatter's own list, so it keeps no hold on bodies
        // that another pillar may soon use.
        Assert.Empty(shatter.Bodies);
        Assert.Equal(PillarLooks.ShardCount, rig.Pool.Free);

        // The next pillar flies off with the same pieces, awake and at their own starting speeds.
        var (second, again) = rig.Pillar(z: 80f);
        second.Apply(10f);
        rig.Runner.Bare.Step();
        // Made has not grown and Free is 0, so the second break used exactly the pieces of the
        // first.
        Assert.Equal(PillarLooks.ShardCount, rig.Pool.Made);
        Assert.Equal(0, rig.Pool.Free);
        Assert.All(again.Bodies, b => Assert.True(b.IsAwake));
        // The pieces had already flown and fallen once. A forward speed above 10 after one step
        // shows that they were given a new start and did not keep their old motion.
        Assert.All(again.Bodies, b => Assert.True(b.Velocity.Z > 10f, $"a reused piece started at {b.Velocity}"));
        Assert.All(again.Bodies, b => Assert.InRange(b.Transform.Position.Z, 79f, 82f));
    }

    [Fact]
    public void Pieces_that_go_with_their_track_while_they_fly_are_not_handed_out_again()
    {
        using var rig = new Rig();
        var (first, shatter) = rig.Pillar(z: 50f);
        first.Apply(10f);
        // Copied, because the shatter and its list do not outlast the pillar and the bodies are
        // checked afterwards.
        var gone = shatter.Bodies.ToList();
        rig.Runner.Bare.Step();

        first.SceneObject.Destroy();
        rig.Runner.Bare.Step();
        Assert.True(shatter.IsDestroyed);
        Assert.All(gone, b => Assert.True(b.SceneObject.IsDestroyed));

        var (second, again) = rig.Pillar(z: 80f);
        second.Apply(10f);
        rig.Runner.Bare.Wait(4.1f);
        // The first set was destroyed in flight and never came back, so the second pillar needed a
        // full new set. Only that set is free at the end.
        Assert.Equal(2 * PillarLooks.ShardCount, rig.Pool.Made);
        Assert.Equal(PillarLooks.ShardCount, rig.Pool.Free);
        Assert.DoesNotContain(again.SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true), gone.Contains);
    }
}
