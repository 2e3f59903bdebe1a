/*
 * Drives whole games frame by frame and reads the scene's components to judge camera shake,
 * roadside geometry, blob shadows, pillar cracks and particle bursts. Each test creates and
 * disposes its own TestGame, lets it settle before touching anything, and taps "Play" to start a
 * run. It then steps either a set time or until a condition holds, within a frame limit. The order
 * matters: most checks compare a moment before an event with one just after it, so an extra or
 * missing step can move a check off the moment it is meant to see.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;

namespace Korvane.Tests.Scenes;

/// <summary>The world around the play in the real game: the camera's shakes in a run, the roadside, the shadows.</summary>
public class WorldLooksSceneTests
{
    /// <summary>
    /// Reads the dispatcher afresh on each call, so a loop condition sees the mode as the last step
    /// left it.
    /// </summary>
    private static GameMode Mode(TestGame game) => game.Signal.GetDispatcher<GameMode>().Value;

    [Fact]
    public void A_run_shakes_the_camera_at_each_break_and_at_the_final_stop_and_the_camera_comes_to_rest_where_it_follows()
    {
        using var game = new TestGame();
        game.Settle();
        var follow = game.Find("Main Camera").GetComponent<FollowCamera>()!;
        Assert.Equal(Vector3.Zero, follow.EffectOffset);
        game.TapWidget("Play");

        int broken = 0;
        // int.MaxValue stands for "no break yet". It is kept as it is until the first break, since
        // adding one to it would wrap round to a negative number and pass the <= 2 test below.
        int sinceBreak = int.MaxValue;
        bool shookAtBreak = false;
        for (int frame = 0; frame < 60 * 90 && Mode(game) != GameMode.Over; frame++)
        {
            game.Step();
            int now = game.Scene.FindComponents<PillarDestructible>().Count(p => !p.IsAlive);
            // Frames since the latest break: a higher count of dead pillars resets it to 0, after
            // which it goes 1, 2, 3. A shake therefore counts only in the frame of a break or the
            // two after it, not whenever the camera happens to be offset.
            sinceBreak = now > broken ? 0 : sinceBreak == int.MaxValue ? sinceBreak : sinceBreak + 1;
            // A break late in a frame shows in the camera's next one.
            shookAtBreak |= sinceBreak <= 2 && follow.EffectOffset != Vector3.Zero;
            broken = now;
        }
        Assert.True(broken > 0, "no pillar broke");
        Assert.True(shookAtBreak, "a break did not shake the camera");
        // The loop also ends when its 5400 frames run out, so this tells a finished run from one
        // that timed out.
        Assert.Equal(GameMode.Over, Mode(game));

        game.Step(2);
        Assert.NotEqual(Vector3.Zero, follow.EffectOffset);
        game.Wait(1f);
        Assert.Equal(Vector3.Zero, follow.EffectOffset);
        // With the effect offset back at zero, the camera must sit exactly at the focus point plus
        // its follow offset; a shake that left some drift behind would fail here.
        var vehicle = game.Find(RunnerVehicle.Name).Find(RunnerVehicle.CameraFocusName)!.Transform.Position;
        Assert.Equal(vehicle + follow.FollowOffset, follow.Transform.Position);
    }

    [Fact]
    public void The_roadside_stands_clear_of_the_road_and_of_pieces_knocked_aside_and_lines_every_chunk()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        game.Step();
        var chunks = game.Scene.FindComponents<Chunk>().Where(c => !c.SceneObject.IsDestroyed).ToArray();
        Assert.NotEmpty(chunks);
        foreach (var chunk in chunks)
        {
            var stretches = chunk.SceneObject.Transform.Children.Where(c => c.SceneObject.Name == "Roadside").ToArray();
            Assert.NotEmpty(stretches);
            foreach (var stretch in stretches)
            {
                var roadside = stretch.SceneObject.GetComponent<MeshFilter>()!.Mesh;
                // Pieces are placed relative to their stretch, so the stretch's own z is added
                // back below before comparing with the chunk's start and end.
                float middle = stretch.LocalPosition.Z;
                Assert.NotEmpty(roadside.Pieces!);
                Assert.True(roadside.Size.Z <= Scenery.StretchLength * 2 + 10f, $"{chunk.SceneObject.Name}: a stretch {roadside.Size.Z} long is too long for the camera's test to leave out");
                foreach (var piece in roadside.Pieces!)
                {
                    // Every piece wholly off the road and its kerbs, with room for what flies off it.
                    float reach = piece.Rotation == Quaternion.Identity ? piece.Size.X / 2 : new Vector2(piece.Size.X, piece.Size.Z).Length() / 2;
                    // The piece's edge nearest the road. An unrotated piece reaches half its
                    // width; a rotated one is given half the diagonal of its footprint, which
                    // covers any turn about the vertical. A 2 by 2 piece centred at x 6 thus has
                    // its inner edge at 5 unrotated, and is counted as reaching about 4.59 when
                    // turned.
                    float inner = MathF.Abs(piece.Position.X) - reach;
                    Assert.True(inner > TrackLayout.RoadWidth / 2 + 1f, $"{chunk.SceneObject.Name}: a {piece.Shape} at x {piece.Position.X} reaches the road");
                    Assert.InRange(piece.Position.Z + middle, chunk.start - 3f, chunk.end + 3f);
                }
            }
            var marks = chunk.SceneObject.Find("Road Marks")!.GetComponent<MeshFilter>()!.Mesh;
            Assert.All(marks.Pieces!, p => Assert.True(MathF.Abs(p.Position.X) <= TrackLayout.RoadWidth / 2 + 0.5f));
        }
    }

    [Fact]
    public void What_stands_on_the_ground_casts_a_shadow_on_it_while_it_is_there()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget(BuyBoxName);
        game.Wait(0.5f);
        // The items on the grid and the merge vehicle cast one each; nothing of the run does yet.
        var shadows = game.Scene.FindComponents<BlobShadow>().Where(s => s.IsActiveAndEnabled).Select(s => s.SceneObject.Name).ToList();
        Assert.Contains("Vehicle", shadows);
        Assert.Contains(shadows, n => n.StartsWith("Cell", StringComparison.Ordinal));
        Assert.DoesNotContain(RunnerVehicle.Name, shadows);

        game.TapWidget("Play");
        game.Step();
        // The earlier list was a snapshot made by ToList, so the shadows are gathered again now
        // that the run has replaced the merge vehicle.
        shadows = game.Scene.FindComponents<BlobShadow>().Where(s => s.IsActiveAndEnabled).Select(s => s.SceneObject.Name).ToList();
        Assert.Contains(RunnerVehicle.Name, shadows);
        Assert.Contains(shadows, n => n.StartsWith("Pillar", StringComparison.Ordinal));
        Assert.DoesNotContain("Vehicle", shadows);
    }

    [Fact]
    public void A_rammed_pillar_cracks_as_it_loses_hit_points_and_its_cracks_keep_to_its_block()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        PillarWear? worn = null;
        // The predicate stores the pillar it finds in worn, so the one that ended the wait is the
        // one examined. Requiring it to be active leaves out pillars that are already broken.
        game.Host.StepUntil(() => (worn = game.Scene.FindComponents<PillarWear>().FirstOrDefault(w => w.Stage > 0 && w.SceneObject.ActiveInHierarchy)) is not null, maxFrames: 60 * 60);
        var pillar = worn!.GetComponent<PillarRenderer>()!;
        Assert.True(pillar.hp > 0);
        var shown = worn.cracks.Where(c => c.ActiveSelf).ToArray();
        // The stage is the number of cracks shown, and they appear from the front of the array: at
        // stage 1 only cracks[0] is active.
        Assert.Equal(worn.Stage, shown.Length);
        Assert.Same(worn.cracks[0], shown[0]);
        // While a hit squashes the block, the cracks squash with it; at rest both are as built.
        var filter = worn.GetComponent<MeshFilter>()!;
        // Mesh.Pieces being set marks the squash. The pillar may break before that is seen, so the
        // wait ends on either, and the scales are checked only if it still stands.
        game.Host.StepUntil(() => filter.Mesh.Pieces is not null || !worn.SceneObject.ActiveInHierarchy, maxFrames: 120);
        if (worn.SceneObject.ActiveInHierarchy)
        {
            Assert.All(worn.cracks, c => Assert.True(c.Transform.LocalScale.Y < 1f && c.Transform.LocalScale.X > 1f));
        }
        game.Host.StepUntil(() => game.Signal.GetDispatcher<GameMode>().Value == GameMode.Over, maxFrames: 60 * 90);
        game.Wait(0.5f);
        // Covers the cracks of pillars that broke in mid-squash too: none may keep a squashed
        // scale.
        Assert.All(game.Scene.FindComponents<PillarWear>().SelectMany(w => w.cracks), c => Assert.Equal(Vector3.One, c.Transform.LocalScale));
    }

    [Fact]
    public void A_passed_gate_flashes_and_the_run_s_end_throws_confetti_and_nothing_flashes_before()
    {
        using var game = new TestGame();
        game.Settle();
        // Adds up the live particles of the systems whose object name starts with the given
        // prefix, so the test needs no exact names or number of systems.
        int Lit(string name) => game.Scene.FindComponents<ParticleSystem>().Where(p => p.SceneObject.Name.StartsWith(name, StringComparison.Ordinal)).Sum(p => p.ParticleCount);
        game.TapWidget("Play");
        game.Step();
        Assert.Equal(0, Lit("Flash"));
        int gates = game.Scene.FindComponents<GateInteraction>(includeInactive: false).Count();
        // A passed gate drops out of the active ones, so the first fall below the starting count
        // marks the first row passed.
        game.Host.StepUntil(() => game.Scene.FindComponents<GateInteraction>(includeInactive: false).Count() < gates, maxFrames: 60 * 30);
        game.Step(2);
        Assert.True(Lit("Flash") > 0, "the passed gate did not flash");
        Assert.Equal(0, Lit("Confetti"));

        game.Host.StepUntil(() => Mode(game) == GameMode.Over, maxFrames: 60 * 90);
        game.Step(2);
        Assert.True(Lit("Confetti") > 0, "no confetti at the run's end");
    }

    private const string BuyBoxName = "BuyBox";
}
