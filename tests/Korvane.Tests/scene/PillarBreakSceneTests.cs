/*
 * Plays a run until a pillar breaks, then checks its pieces at the break for number, layer and
 * spread of sizes, and three seconds later for rest and height. The list of pieces is taken once,
 * so both checks look at the same bodies. Broken does the finding: it keeps only active
 * ShatterDestruction components that hold a pillar's worth of bodies.
 */
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;

namespace Korvane.Tests.Scenes;

/// <summary>Pillars breaking in the real game: many pieces, none built before they are needed, at rest soon after.</summary>
public class PillarBreakSceneTests
{
    [Fact]
    public void A_run_lays_its_track_without_pieces_and_a_broken_pillar_bursts_into_many_that_soon_lie_asleep_on_the_road()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        game.Step();
        // Only the vehicle is a body when the track is laid.
        Assert.Equal([RunnerVehicle.Name], game.Scene.FindComponents<Rigidbody>().Select(b => b.SceneObject.Name));

        game.Host.StepUntil(() => Broken(game).Count > 0, maxFrames: 60 * 20);
        var shatter = Broken(game)[0];
        var pieces = shatter.Bodies.ToList();
        Assert.True(pieces.Count >= 12, $"a pillar broke into {pieces.Count} pieces");
        Assert.All(pieces, p => Assert.Equal(GameLayers.Debris, p.SceneObject.Layer));
        var volumes = pieces.Select(p => p.GetComponent<BoxCollider>()!.Size).Select(s => s.X * s.Y * s.Z).ToList();
        // Volumes, not side lengths, are compared: the largest piece must exceed twice the
        // smallest, so 0.5 against 0.2 passes and 0.4 against 0.2 fails.
        Assert.True(volumes.Max() > 2f * volumes.Min(), "the pieces are all about one size");

        game.Wait(3f);
        Assert.All(pieces, p => Assert.False(p.IsAwake, $"a piece is still moving at {p.Transform.Position}, {p.Velocity}"));
        Assert.All(pieces, p => Assert.InRange(p.Transform.Position.Y, World.RoadTop, 1.5f));
    }

    private static List<ShatterDestruction> Broken(TestGame game) =>
        game.Scene.FindComponents<ShatterDestruction>(includeInactive: false).Where(s => s.Bodies.Count >= PillarLooks.ShardCount).ToList();
}
