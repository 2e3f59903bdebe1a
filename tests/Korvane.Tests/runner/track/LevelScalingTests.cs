/*
 * Checks how levels grow past the authored ones. LevelScaling turns a level number into factors
 * for hit points, money and gates, and Apply writes the first two into a built chunk. The tests
 * take the numbers alone, then a real chunk, then the loader's refusal of bad settings, and
 * finally the shipped content.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;

namespace Korvane.Tests.Runner;

public class LevelScalingTests
{
    /// <summary>
    /// Growth counts from fromLevel inclusive, so level 11 is already one step up and level 20 is
    /// ten.
    /// </summary>
    private static readonly LevelScaling Scaling = new() { fromLevel = 11, hpPerLevel = 0.01f, hpMax = 1.5f, moneyPerLevel = 0.1f, gatePerLevel = 0.1f, gateMax = 3f };

    /// <summary>
    /// Level 60 is 50 steps: hit points reach 1 + 0.5 = 1.5, money is 1 + 5 = 6, and gates would be
    /// 6 but stop at 3. At level 11 money would be 1.1 but is paid as the whole number 1.
    /// </summary>
    [Theory]
    // The authored levels play as written; later ones grow, the hit points up to their cap, the money without one.
    [InlineData(1, 1f, 1, 1f)]
    [InlineData(10, 1f, 1, 1f)]
    [InlineData(11, 1.01f, 1, 1.1f)]
    [InlineData(20, 1.1f, 2, 2f)]
    [InlineData(60, 1.5f, 6, 3f)]
    [InlineData(300, 1.5f, 30, 3f)]
    public void Hit_points_money_and_gate_numbers_grow_with_the_level(int level, float hp, int worth, float gates)
    {
        Assert.Equal(hp, Scaling.HpFactor(level), 4);
        Assert.Equal(worth, Scaling.MoneyWorth(level));
        Assert.Equal(gates, Scaling.GateFactor(level), 4);
    }

    [Fact]
    public void A_scaled_chunk_has_stronger_pillars_and_richer_stacks_but_the_same_wall()
    {
        using var bare = new BareScene();
        var builder = new PillarBuilder();
        ChunkRig.BindServices(bare);
        // Built as the chunk templates are, so the pillars wake once their fields are set.
        var chunk = bare.Scene.Instantiate(new Template("chunk", root =>
        {
            // Only the pillar under a PillarGroup is meant to scale. The wall hangs directly from
            // the root, and its 99999 must stay put.
            var group = root.Scene.Create("group", root).AddComponent<PillarGroup>();
            var p = builder.Pillar(group.SceneObject, "pillar", Vector3.Zero, Vector3.One, 0);
            p.GetComponent<PillarRenderer>()!.hp = 100;
            builder.Money(p, Vector3.Zero);
            builder.Pillar(root, "wall", Vector3.Zero, Vector3.One, 0).GetComponent<PillarRenderer>()!.hp = 99999;
        }));
        var pillar = chunk.Find("group")!.Find("pillar")!.GetComponent<PillarRenderer>()!;
        var stack = chunk.GetComponentsInChildren<MoneyStack>(includeInactive: true).Single();
        var wall = chunk.Find("wall")!.GetComponent<PillarRenderer>()!;

        // Level 10 lies below fromLevel, so applying the scaling leaves the authored numbers as
        // they are.
        Scaling.Apply(chunk, 10);
        Assert.Equal((100, 1, 99999), (pillar.Hp, stack.worth, wall.Hp));

        // Level 30 is 20 steps: 100 * 1.2 = 120 hit points, and each stack is worth 1 + 2 = 3.
        Scaling.Apply(chunk, 30);
        Assert.Equal((120, 3, 99999), (pillar.Hp, stack.worth, wall.Hp));
    }

    /// <summary>
    /// A cap below 1 is refused because it would push the factor under the authored value, and
    /// negative growth because later levels would shrink.
    /// </summary>
    [Theory]
    [InlineData("""{ "fromLevel": 0 }""", "scaling.fromLevel: must be 1 or more")]
    [InlineData("""{ "hpPerLevel": -0.1 }""", "scaling.hpPerLevel: must be a number, 0 or more")]
    [InlineData("""{ "hpMax": 0.5 }""", "scaling.hpMax: must be a number, 1 or more")]
    [InlineData("""{ "moneyPerLevel": -1 }""", "scaling.moneyPerLevel: must be a number, 0 or more")]
    [InlineData("""{ "gateMax": 0 }""", "scaling.gateMax: must be a number, 1 or more")]
    public void A_scaling_that_would_make_levels_easier_or_poorer_fails_at_load(string scaling, string message)
    {
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // scaling. The level itself is valid, so the scaling is what fails.
        string json = $$"""{ "levels": [ { "kind": "GateRunnerLevelSimple", "start": ["c"], "center": ["c"], "end": ["c"] } ], "scaling": {{scaling}} }""";
        var chunks = new Dictionary<string, Template> { ["c"] = new Template("c", _ => { }) };
        var e = Assert.Throws<ContentException>(() => LevelListLoader.Parse(json, chunks));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_shipped_levels_get_harder_and_pay_more_past_the_authored_ones()
    {
        // Each chunk name resolves to an empty template, since only the scaling is read here.
        var scaling = LevelListLoader.Load(new ContentLoader(ContentLoader.DefaultDirectory), _ => new Template("x", _ => { })).scaling;
        Assert.Equal(1f, scaling.HpFactor(10));
        // Only the direction of growth is checked, so the shipped numbers can be tuned without
        // touching this test.
        Assert.True(scaling.HpFactor(60) > scaling.HpFactor(20));
        Assert.True(scaling.MoneyWorth(300) > scaling.MoneyWorth(100) && scaling.MoneyWorth(100) > scaling.MoneyWorth(10));
    }
}
