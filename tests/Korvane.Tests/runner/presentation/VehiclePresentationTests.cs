/*
 * Pins how a vehicle's look follows published state: spike mesh, slot colours, damage fog, hit
 * point bar, and parts sized by a stat. Most tests bind services into a BareScene, set component
 * fields inside the Build callback, then publish through the scene's signal and read back
 * materials, sliders or transforms. Fog moves only as the scene steps, so those tests advance
 * time, while the others read the result straight after publishing. Stats reach components by two
 * routes, a change of one stat or a publication of the whole object, and the tests keep them
 * apart.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Merge;
using Korvane.SDK;

namespace Korvane.Tests.Runner;

public class VehiclePresentationTests
{
    /// <summary>
    /// Gives each id a colour that can be traced back to it: id 5 is red at 0.5. Id 3 alone is
    /// fully transparent, which is the case where a slot must keep its default colour.
    /// </summary>
    private sealed class Catalogue : IMergeDB
    {
        public MergeItemData Get(int id) => new()
        {
            id = id,
            Material = new Material(Color.White),
            Mesh = Mesh.Cube(1),
            color = id == 3 ? new Color(0, 0, 0, 0) : new Color(id / 10f, 0, 0),
        };
    }

    private static readonly Mesh Small = Mesh.Cube(1), Medium = Mesh.Cube(2), Large = Mesh.Cube(3);

    /// <summary>
    /// Damage 0.45 reaches thresholds 0 and 0.3 but not 0.6, so the second mesh is chosen. A
    /// threshold counts as reached when equalled, and -1, which reaches none, still yields the
    /// first mesh rather than null.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1)]
    [InlineData(0f, 1)]
    [InlineData(0.29f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(0.45f, 2)]
    [InlineData(0.6f, 3)]
    [InlineData(0.8f, 3)]
    public void The_spike_mesh_is_the_last_whose_threshold_the_damage_reaches(float damage, int size)
    {
        var profile = new VehicleSpikeProfile { meshes = new[] { Small, Medium, Large }, showAtPercent = new[] { 0f, 0.3f, 0.6f } };
        Assert.Same(new[] { Small, Medium, Large }[size - 1], profile.Get(damage));
    }

    [Fact]
    public void Empty_slots_show_the_default_colours_and_items_their_own_unless_transparent()
    {
        using var bare = new BareScene();
        var slots = new UpgradeSlotsState(new MemoryDocumentDB(), "slots");
        bare.Container.BindInstance(slots);
        bare.Container.BindInstance<IMergeDB>(new Catalogue());
        var right = new VehicleColorRenderer.ColorConfig { defaultColor = new Color(0, 1, 0) };
        var left = new VehicleColorRenderer.ColorConfig { defaultColor = new Color(0, 0, 1) };
        // The order of configs matters: the first entry follows the Right slot and the second the
        // Left, as the slot changes below show.
        bare.Build("vehicle", o => o.AddComponent<VehicleColorRenderer>().configs = new[] { right, left });
        Assert.Equal(new Color(0, 1, 0), right.material.Color);
        Assert.Equal(new Color(0, 0, 1), left.material.Color);

        slots.Set(UpgradeSlotId.Left, 5);
        Assert.Equal(new Color(0.5f, 0, 0), left.material.Color);
        // Item 3 is transparent, so the filled slot still shows its default green.
        slots.Set(UpgradeSlotId.Right, 3);
        Assert.Equal(new Color(0, 1, 0), right.material.Color);
    }

    [Fact]
    public void The_fog_moves_towards_the_share_of_hit_points_lost_at_its_sync_rate()
    {
        using var bare = new BareScene();
        bare.Container.BindInstance(new UpgradeSlotsState(new MemoryDocumentDB(), "slots"));
        bare.Container.BindInstance<IMergeDB>(new Catalogue());
        var a = new VehicleColorRenderer.ColorConfig { fogMaxHeight = 2f, fogStartHeight = 5f };
        var b = new VehicleColorRenderer.ColorConfig { fogMaxHeight = 4f };
        bare.Build("vehicle", o =>
        {
            var r = o.AddComponent<VehicleColorRenderer>();
            r.configs = new[] { a, b };
            r.syncSpeed = 6f;
            r.fogColorShaderKey = "_Fog";
        });
        // 25 of 100 points left means 0.75 lost, so the targets are 0.75 * 2 = 1.5 and 0.75 * 4 =
        // 3. The fogStartHeight of 5 does not enter into them.
        bare.Signal.GetDispatcher<VehicleHp>().Value = new VehicleHp(100, 25);
        Assert.Equal((1.5f, 3f), (a.targetFoxHeight, b.targetFoxHeight));
        bare.Scene.Step(0.1f);
        // One step covers syncSpeed * time = 6 * 0.1 = 0.6 of the gap, starting from zero, so the
        // height is 0.9 and not yet 1.5.
        Assert.Equal(0.6f * 1.5f, a.material.GetFloat("_Fog"), 4);
        bare.Wait(3f);
        Assert.Equal(3f, b.material.GetFloat("_Fog"), 3);
    }

    [Fact]
    public void The_fog_comes_to_rest_on_its_target_so_a_standing_vehicle_stops_changing()
    {
        using var bare = new BareScene();
        bare.Container.BindInstance(new UpgradeSlotsState(new MemoryDocumentDB(), "slots"));
        bare.Container.BindInstance<IMergeDB>(new Catalogue());
        var a = new VehicleColorRenderer.ColorConfig { fogMaxHeight = 2f };
        var b = new VehicleColorRenderer.ColorConfig { fogMaxHeight = 4f };
        bare.Build("vehicle", o => o.AddComponent<VehicleColorRenderer>().configs = new[] { a, b });
        bare.Signal.GetDispatcher<VehicleHp>().Value = new VehicleHp(100, 25);

        // At the default rate the gap shrinks by e each second: from 1.5 and 3 to well under a ten-thousandth in 12 s.
        bare.Wait(12f);
        float settled = b.material.GetFloat(Material.FogHeight);
        bare.Scene.Step(1f / 60f);

        // Compared without a tolerance on purpose: easing that only came near the target would
        // fail here, and the extra step must leave the value exactly as it was.
        Assert.Equal((1.5f, 3f), (a.material.GetFloat(Material.FogHeight), settled));
        Assert.Equal(settled, b.material.GetFloat(Material.FogHeight));
    }

    [Fact]
    public void The_hit_point_bar_fills_with_damage_and_skips_an_empty_record()
    {
        using var bare = new BareScene();
        var slider = bare.Build("bar", o =>
        {
            var s = o.AddComponent<Slider>();
            s.Value = 7f;
            var r = o.AddComponent<VehicleHpSliderRenderer>();
            (r.slider, r.min, r.max) = (s, 0.1f, 0.9f);
        }).GetComponent<Slider>()!;
        // Nothing has been published yet, so the bar must leave the slider's own value alone.
        Assert.Equal(7f, slider.Value);
        // Half the points are lost, so the value lies halfway between min and max: 0.1 + 0.5 * 0.8
        // = 0.5.
        bare.Signal.GetDispatcher<VehicleHp>().Value = new VehicleHp(50, 25);
        Assert.Equal(0.5f, slider.Value, 4);
        // Points below zero count as all lost: the share stops at 1 and the slider at max.
        bare.Signal.GetDispatcher<VehicleHp>().Value = new VehicleHp(50, -10);
        Assert.Equal(0.9f, slider.Value, 4);
        // A maximum of zero gives no share to compute, so the slider stays where it was.
        bare.Signal.GetDispatcher<VehicleHp>().Value = new VehicleHp(0, 0);
        Assert.Equal(0.9f, slider.Value, 4);
    }

    [Fact]
    public void A_part_grows_with_its_stat_and_the_stat_slider_waits_for_the_next_publication()
    {
        using var bare = new BareScene();
        var stats = new VehicleStats { income = 1.5f };
        stats.SetState(VehicleStatsKey.Range, 1f);
        stats.SetState(VehicleStatsKey.Damage, 0.2f);
        // Published before the build, so the components find these stats when they start.
        bare.Signal.GetDispatcher<VehicleStats>().Value = stats;
        var root = bare.Build("vehicle", o =>
        {
            var size = o.AddComponent<VehicleElementSizeByStat>();
            (size.min, size.max, size.startPos, size.endPos) = (Vector3.One, new Vector3(3, 3, 3), Vector3.Zero, new Vector3(0, 0, 2));
            var ui = o.Scene.Create("ui", o);
            var state = ui.AddComponent<VehicleStateRenderer>();
            state.slider = ui.AddComponent<Slider>();
            ui.AddComponent<Text>();
            ui.AddComponent<VehicleStateIncomeRenderer>();
        });
        // The part uses half the stat: Range 1 gives 0.5, which is scale 2 between 1 and 3, and 1
        // along the way to z = 2.
        Assert.Equal((new Vector3(2, 2, 2), new Vector3(0, 0, 1)), (root.Transform.LocalScale, root.Transform.LocalPosition));
        // UpdateState adds to the stat, so Range becomes 2 and the part reaches its full size
        // without a new publication.
        stats.UpdateState(VehicleStatsKey.Range, 1f);
        Assert.Equal(new Vector3(3, 3, 3), root.Transform.LocalScale);

        var slider = root.GetComponentInChildren<Slider>()!;
        stats.UpdateState(VehicleStatsKey.Damage, 0.5f);
        Assert.Equal(0.2f, slider.Value);
        // Publishing the same instance again must still notify, since that is what moves the
        // slider from 0.2 to 0.2 + 0.5 = 0.7.
        bare.Signal.GetDispatcher<VehicleStats>().Value = stats;
        Assert.Equal(0.7f, slider.Value, 4);
        // The text is written during publication, so the culture is set around it to fix the
        // decimal point.
        using (new Persistence.CultureScope("en-GB"))
        {
            bare.Signal.GetDispatcher<VehicleStats>().Value = stats;
        }
        Assert.Equal("x1.5", root.GetComponentInChildren<Text>()!.Value);
    }

    /// <summary>
    /// Stat 0.1 is read at 0.05, where the curve gives 0.25, so X is 1 + 0.25 * 2 = 1.5. Stat 4 is
    /// read at 2, past the last key, and stays at the curve's end value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 1.5f)]
    [InlineData(1.1f, 2.5f)]
    [InlineData(4f, 3f)]
    public void A_part_s_size_samples_its_authored_curve_at_half_the_stat_and_stops_at_its_ends(float stat, float scale)
    {
        using var bare = new BareScene();
        var size = bare.Build("part", o => o.AddComponent<VehicleElementSizeByStat>()).GetComponent<VehicleElementSizeByStat>()!;
        size.min = Vector3.One;
        size.max = new Vector3(3, 1, 1);
        size.curve = new Curve { keys = [new(0, 0), new(0.05f, 0.25f), new(0.55f, 0.75f), new(1, 1)] };

        size.SetRange(stat);

        Assert.Equal(scale, size.Transform.LocalScale.X, 4);
    }
}
