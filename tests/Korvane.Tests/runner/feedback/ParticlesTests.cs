/*
 * Checks the particle service through real scene objects: a template is copied into a ring of
 * ParticleController objects when Particles is built, and Play moves the next copy and starts it.
 * Service builds the pool, Ring finds the copies in the scene, and the tests then read positions,
 * particle counts, colours and materials from them. The colour and material test calls the
 * controller directly, which passes the value to the SubParticle parts with a matching id.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.Runner;

public class ParticlesTests
{
    private static readonly Vector3 Offset = new(0, 0.5f, 0);

    /// <summary>An effect: a root system with a controller, a coloured part with a nested spark, and a flash.</summary>
    private static Template Effect(bool withController = true) => new("effect", root =>
    {
        root.AddComponent<ParticleSystem>().Emission.burstCount = 2;
        if (withController)
        {
            var controller = root.AddComponent<ParticleController>();
            controller.positionOffset = Offset;
            controller.localRotation = new Vector3(0, 90, 0);
        }
        // Shards passes changes on to its children and Flash does not, so one effect covers both
        // settings of withChildren.
        var shards = Part(root, "Shards", ParticleSubId.BallColor, withChildren: true);
        var spark = root.Scene.Create("Spark", shards);
        spark.AddComponent<ParticleSystem>().Emission.burstCount = 1;
        spark.AddComponent<ParticleRenderer>();
        // Switched off in the template, so playing and colouring have to reach inactive children
        // as well.
        spark.SetActive(false);
        Part(root, "Flash", ParticleSubId.BallMaterial, withChildren: false);
    });

    private static SceneObject Part(SceneObject root, string name, ParticleSubId id, bool withChildren)
    {
        var o = root.Scene.Create(name, root);
        o.AddComponent<ParticleSystem>().Emission.burstCount = 4;
        o.AddComponent<ParticleRenderer>();
        var sub = o.AddComponent<SubParticle>();
        sub.id = id;
        sub.withChildren = withChildren;
        return o;
    }

    /// <summary>
    /// The copies exist as soon as the constructor returns, so a test may drop the result and work
    /// on Ring alone.
    /// </summary>
    private static Particles Service(BareScene bare, int size, Template? template = null) => new(
        new ParticleSettings
        {
            configs = new[] { new ParticleSettings.Config { particleId = ParticleId.BallExplosion, template = template ?? Effect(), size = size } },
        },
        new ParticlesControllerFactory(bare.Scene));

    private static ParticleController[] Ring(BareScene bare) => bare.Scene.FindComponents<ParticleController>().ToArray();

    [Fact]
    public void Copies_are_made_at_the_origin_without_parent_cleared_switched_off_and_turned_by_their_rotation()
    {
        using var bare = new BareScene();
        Service(bare, size: 3);
        var ring = Ring(bare);
        Assert.Equal(3, ring.Length);
        Assert.All(ring, c =>
        {
            Assert.Null(c.Tr.Parent);
            Assert.Equal(Vector3.Zero, c.Tr.Position);
            Assert.False(c.SceneObject.ActiveSelf);
            // The copy is switched off, so without true the search could come back empty and the
            // check would pass on nothing.
            Assert.All(c.SceneObject.GetComponentsInChildren<ParticleSystem>(true), ps => Assert.Equal(0, ps.ParticleCount));
            Assert.True(Vector3.Distance(new Vector3(0, 0, -1), c.Tr.Right) < 1e-5f, "90 degrees about y turns x to -z");
        });
    }

    [Fact]
    public void Plays_hand_out_the_second_copy_first_and_go_round_the_ring()
    {
        using var bare = new BareScene();
        var particles = Service(bare, size: 3);
        var ring = Ring(bare);
        var handed = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            particles.Play(ParticleId.BallExplosion, new Vector3(i, 0, 0));
            // Each play has its own x, so the position tells which copy was used. Offset matters
            // for i = 0: copies not yet played rest at the origin, and without it they would match
            // as well.
            handed.Add(Array.FindIndex(ring, c => c.Tr.Position == new Vector3(i, 0, 0) + Offset));
        }
        // The fourth play takes copy 1 again, moving it from x = 0 to x = 3.
        Assert.Equal(new[] { 1, 2, 0, 1 }, handed);
    }

    [Fact]
    public void Place_moves_plays_with_children_and_switches_on_and_reuse_starts_from_clear()
    {
        using var bare = new BareScene();
        var particles = Service(bare, size: 1);
        var effect = Ring(bare)[0];
        var at = new Vector3(2, 0, 5);

        particles.Play(ParticleId.BallExplosion, at);
        Assert.True(effect.SceneObject.ActiveSelf);
        Assert.Equal(at + Offset, effect.Tr.Position);
        var shards = effect.SceneObject.Find("Shards")!.GetComponent<ParticleSystem>()!;
        var spark = effect.SceneObject.Find("Spark")!.GetComponent<ParticleSystem>()!;
        Assert.Equal(4, shards.ParticleCount);
        Assert.Equal(1, spark.ParticleCount);
        // Particles sit at the new place only if the copy is moved before its burst is emitted.
        Assert.All(shards.Particles.ToArray(), p => Assert.Equal(at + Offset, p.Position));

        particles.Play(ParticleId.BallExplosion, at);
        // With a ring of one, the second play reuses the same copy: 4 and not 8 shows the first
        // burst was cleared.
        Assert.Equal(4, shards.ParticleCount);
    }

    [Fact]
    public void A_template_without_controller_gets_one_that_is_injected()
    {
        using var bare = new BareScene();
        var particles = Service(bare, size: 2, Effect(withController: false));
        Assert.Equal(2, Ring(bare).Length);
        particles.Play(ParticleId.BallExplosion, Vector3.One);
        // The position has no offset added, since nothing sets one on a controller that the
        // template did not bring.
        Assert.Contains(Ring(bare), c => c.SceneObject.ActiveSelf && c.Tr.Position == Vector3.One);
    }

    [Fact]
    public void Ids_without_a_pool_are_errors()
    {
        using var bare = new BareScene();
        var none = new Particles(new ParticleSettings(), new ParticlesControllerFactory(bare.Scene));
        // Empty settings leave no slot to index, hence the range error; None has a slot but no
        // pool, hence the named error below.
        Assert.Throws<IndexOutOfRangeException>(() => none.Play(ParticleId.BallExplosion, Vector3.Zero));

        var particles = Service(bare, size: 1);
        var e = Assert.Throws<InvalidOperationException>(() => particles.GetPool(ParticleId.None));
        Assert.Contains("no particle pool", e.Message);
    }

    [Fact]
    public void Colours_and_materials_reach_only_the_parts_of_that_id_with_their_children()
    {
        using var bare = new BareScene();
        Service(bare, size: 1);
        var effect = Ring(bare)[0];
        ParticleSystem System(string name) => effect.SceneObject.Find(name)!.GetComponent<ParticleSystem>()!;
        ParticleRenderer Renderer(string name) => effect.SceneObject.Find(name)!.GetComponent<ParticleRenderer>()!;

        var red = new Color(1, 0, 0);
        effect.SetColor(ParticleSubId.BallColor, red);
        Assert.Equal(red, System("Shards").Emission.startColor);
        Assert.Equal(red, System("Spark").Emission.startColor);
        Assert.Equal(Color.White, System("Flash").Emission.startColor);
        Assert.Equal(red, effect.SceneObject.Find("Shards")!.GetComponent<SubParticle>()!.mainColor);

        var glow = new Material(Color.Blue);
        effect.SetMaterial(ParticleSubId.BallMaterial, glow);
        Assert.Same(glow, Renderer("Flash").Material);
        Assert.NotSame(glow, Renderer("Shards").Material);
        Assert.Same(glow, effect.SceneObject.Find("Flash")!.GetComponent<SubParticle>()!.material);

        // The same material sent under the other id now reaches Shards, and through withChildren
        // its Spark.
        effect.SetMaterial(ParticleSubId.BallColor, glow);
        Assert.Same(glow, Renderer("Spark").Material);
    }

    [Fact]
    public void A_part_without_its_own_renderer_still_colours_its_children()
    {
        using var bare = new BareScene();
        var part = bare.Build("part", o =>
        {
            // The part holds neither a particle system nor a renderer, so setting its colour must
            // cope with both missing and go on to the child.
            o.AddComponent<SubParticle>().withChildren = true;
            var child = o.Scene.Create("child", o);
            child.AddComponent<ParticleSystem>();
            child.AddComponent<ParticleRenderer>();
        });
        part.GetComponent<SubParticle>()!.mainColor = Color.Green;
        Assert.Equal(Color.Green, part.Find("child")!.GetComponent<ParticleSystem>()!.Emission.startColor);
    }
}
