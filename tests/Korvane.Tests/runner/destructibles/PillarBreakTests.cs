/*
 * Checks how obstacles lose hit points, break and scatter their pieces, and how a group spreads
 * hit points over its pillars. Damage goes in through Apply, which takes off only the whole part.
 * When nothing is left the object is switched off, components listening inside it get their
 * trigger message, and a ShatterDestruction child is detached and shown for about four seconds.
 * The rig records vibrations, which lets the tests count hits and breaks.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Tests.Runner;

public class PillarBreakTests
{
    /// <summary>
    /// Counts the trigger messages that reach an object when the obstacle holding it breaks.
    /// </summary>
    private sealed class MessageProbe : Component, IOnMessageTrigger
    {
        public int Calls;

        public void OnTriggerMessage() => Calls++;
    }

    [Fact]
    public void A_pillar_hit_truncates_the_damage_and_taps_once_per_hit()
    {
        using var rig = new RunnerRig();
        var pillar = rig.Pillar(z: 50f, hp: 10).GetComponent<PillarDestructible>()!;
        // 3.99 takes off 3 and 0.5 takes off 0, so 10 becomes 7, yet both hits give a tap.
        pillar.Apply(3.99f);
        pillar.Apply(0.5f);
        Assert.Equal(7, pillar.GetComponent<PillarRenderer>().Hp);
        Assert.Equal(2, rig.Vibration.Played.Count(p => p == "PresetLightButton"));
    }

    [Fact]
    public void A_broken_pillar_releases_its_messages_and_shows_its_pieces_in_its_colour_for_four_seconds()
    {
        using var rig = new RunnerRig();
        MessageProbe? inside = null;
        var pillar = rig.Pillar(z: 50f, hp: 5, inside: o => inside = o.Scene.Create("money", o).AddComponent<MessageProbe>());
        var destructible = pillar.GetComponent<PillarDestructible>()!;
        var shown = pillar.GetComponent<PillarRenderer>()!.GetMaterial;
        // Looked up before the hit, because breaking detaches the pieces and a later search below
        // the pillar would miss them. Inactive objects are included since the pieces are hidden
        // until then.
        var shatter = pillar.GetComponentInChildren<ShatterDestruction>(includeInactive: true)!;

        destructible.Apply(7f);

        Assert.False(pillar.ActiveSelf);
        Assert.Equal(1, inside!.Calls);
        Assert.Null(shatter.Transform.Parent);
        Assert.True(shatter.SceneObject.ActiveInHierarchy);
        Assert.All(shatter.Renderers, r => Assert.Same(shown, r.Material));
        // One tap for the hit, one for the pieces.
        Assert.Equal(2, rig.Vibration.Played.Count);

        // A hit on a pillar that is already broken must neither release the messages again nor
        // give another tap.
        destructible.Apply(7f);
        Assert.Equal(1, inside.Calls);
        Assert.Equal(2, rig.Vibration.Played.Count);

        // 3.9 and then 0.2 more seconds put the two checks on either side of the four-second mark.
        rig.Bare.Wait(3.9f);
        Assert.True(shatter.SceneObject.ActiveSelf);
        rig.Bare.Wait(0.2f);
        Assert.False(shatter.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_pieces_fall_onto_the_track_and_go_with_their_pillar()
    {
        using var rig = new RunnerRig();
        var pillar = rig.Pillar(z: 50f, hp: 5);
        var shatter = pillar.GetComponentInChildren<ShatterDestruction>(includeInactive: true)!;
        pillar.GetComponent<PillarDestructible>()!.Apply(10f);
        rig.Bare.Wait(3f);
        Assert.All(shatter.Bodies, b => Assert.InRange(b.Transform.Position.Y, 0.2f, 1.5f));

        // The pieces no longer hang below the pillar in the scene, so destroying it does not take
        // them along by itself. They have to be destroyed as well, and one step is allowed for
        // that.
        pillar.Destroy();
        rig.Bare.Step();
        Assert.True(shatter.IsDestroyed);
    }

    [Fact]
    public void A_generic_obstacle_loses_whole_numbers_and_breaks_at_zero()
    {
        using var rig = new RunnerRig();
        MessageProbe? inside = null;
        var crate = rig.Bare.Build("crate", o =>
        {
            o.Layer = RunnerLayers.Obstacle;
            o.Transform.Position = new Vector3(0, 1, 50);
            o.AddComponent<GenericDestructible>().hp = 3.5f;
            inside = o.AddComponent<MessageProbe>();
            RunnerRig.AddPieces(o, 2);
        }).GetComponent<GenericDestructible>()!;

        // Only whole numbers come off: 3.5 - 2 = 1.5, then 1.5 - 1 = 0.5, then 0.5 - 1 = -0.5,
        // which breaks the crate. A further hit leaves -0.5 as it is.
        crate.Apply(2.9f);
        Assert.Equal(1.5f, crate.hp);
        Assert.True(crate.IsAlive);
        crate.Apply(1.2f);
        Assert.Equal(0.5f, crate.hp);
        crate.Apply(1f);
        Assert.False(crate.IsAlive);
        Assert.False(crate.SceneObject.ActiveSelf);
        Assert.Equal(1, inside!.Calls);
        crate.Apply(1f);
        Assert.Equal(-0.5f, crate.hp);
    }

    /// <summary>
    /// Hit points grow in a straight line with depth in the group: at 7.5 of 10 units, 10 + 0.75 *
    /// (30 - 10) = 25.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(5f, 20)]
    [InlineData(7.5f, 25)]
    [InlineData(10f, 30)]
    public void Pillars_further_down_a_group_get_more_hit_points(float z, int hp)
    {
        using var bare = new BareScene();
        var group = bare.Build("group", o =>
        {
            var g = o.AddComponent<PillarGroup>();
            (g.hpMin, g.hpMax, g.colorIndex) = (10, 30, 3);
            // The pillars at 0 and 10 fix the depth of the group, and the third one is measured
            // against them.
            foreach (var at in new[] { 0f, 10f, z })
            {
                var p = o.Scene.Create("p", o);
                p.Transform.Position = new Vector3(0, 0, 100 + at);
                p.AddComponent<PillarRenderer>().material = new[] { RunnerRig.Colour(0.1f), RunnerRig.Colour(0.9f) };
            }
        }).GetComponent<PillarGroup>()!;
        group.UpdateGroup();
        var pillars = group.SceneObject.GetComponentsInChildren<PillarRenderer>();
        Assert.Equal(hp, pillars[2].Hp);
        // colorIndex is 3 but there are only two materials, so the index has to be brought back
        // into range and select the second.
        Assert.Same(pillars[2].material[1], pillars[2].GetMaterial);
    }

    [Fact]
    public void A_group_of_pillars_at_one_place_gets_the_lowest_hit_points()
    {
        using var bare = new BareScene();
        var group = bare.Build("group", o =>
        {
            o.AddComponent<PillarGroup>();
            o.Scene.Create("p", o).AddComponent<PillarRenderer>().material = new[] { RunnerRig.Colour(0.1f) };
        }).GetComponent<PillarGroup>()!;
        // A single pillar gives the group no depth, so its share cannot be found by dividing by
        // that depth. The result must still be a usable number.
        group.UpdateGroup();
        Assert.Equal(10, group.SceneObject.GetComponentInChildren<PillarRenderer>()!.Hp);
    }

    [Fact]
    public void A_pillar_without_materials_fails_naming_itself()
    {
        using var bare = new BareScene();
        bare.Build("bare pillar", o => o.AddComponent<PillarRenderer>());
        // The failure does not come out of Build as an exception. It is collected in the scene's
        // Errors, and its message must name the object.
        var error = Assert.Single(bare.Errors);
        Assert.Contains("bare pillar", error.Message);
        bare.Errors.Clear();
    }
}
