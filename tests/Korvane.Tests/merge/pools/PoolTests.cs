/*
 * Covers the circular pool, which reuses a fixed ring of components, the factory that copies
 * templates into the scene, and the detach pool, which destroys objects cut loose from their
 * parents. The ring tests count init and reset calls on a small Item component and compare
 * identities with the objects found in the scene. Destruction takes effect when the scene is
 * stepped, so tests step before reading IsDestroyed.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using Korvane.SDK.BasicPool;
using Korvane.SDK.CircularPool;

namespace Korvane.Tests.Merge;

public class PoolTests
{
    private sealed class Item : Component, ICircularPoolItem
    {
        public int Inits;
        public int Resets;

        public void CircularInit() => Inits++;

        public void CircularReset() => Resets++;
    }

    private static readonly Template ItemTemplate = new("item", o => o.AddComponent<Item>());

    /// <summary>
    /// Finds the items through the scene instead of calling Get, which would advance the ring and
    /// shift the expected order. The caller must dispose the returned scene.
    /// </summary>
    private static (BareScene Bare, CircularPool<Item> Pool, Item[] Ring) Ring(int size)
    {
        var bare = new BareScene();
        var pool = new CircularPool<Item>(size, new TemplateToComponentFactory<Item>(bare.Scene));
        pool.Instantiate(ItemTemplate);
        var ring = bare.Scene.FindComponents<Item>().ToArray();
        return (bare, pool, ring);
    }

    [Fact]
    public void A_ring_of_three_hands_out_one_two_zero_and_starts_again_after_reset()
    {
        var (bare, pool, ring) = Ring(3);
        using var _ = bare;
        Assert.All(ring, i => Assert.Equal(1, i.Inits));
        var handed = Enumerable.Range(0, 4).Select(_ => Array.IndexOf(ring, pool.Get())).ToArray();
        // The position advances before an object is handed out, so the first Get returns index 1,
        // and index 0 comes up only after the wrap.
        Assert.Equal(new[] { 1, 2, 0, 1 }, handed);

        pool.Reset();
        // Get resets the object it hands out, and after four calls each object was handed out at
        // least once; the pool's Reset adds one more, hence two or more.
        Assert.All(ring, i => Assert.True(i.Resets >= 2));
        // Reset also moves the position back to 0, so the next Get hands out index 1 again.
        Assert.Same(ring[1], pool.Get());
    }

    [Fact]
    public void A_ring_of_one_always_hands_out_its_only_object_and_resets_it()
    {
        var (bare, pool, ring) = Ring(1);
        using var _ = bare;
        Assert.Same(ring[0], pool.Get());
        Assert.Same(ring[0], pool.Get());
        // With size 1 the advance wraps back to index 0, so both calls return the same object,
        // reset once per call.
        Assert.Equal(2, ring[0].Resets);
    }

    [Fact]
    public void A_template_without_the_component_fails_with_component_not_found()
    {
        using var bare = new BareScene();
        var pool = new CircularPool<Item>(2, new TemplateToComponentFactory<Item>(bare.Scene));
        // The missing component is detected while the ring is being filled, not on a later Get.
        var e = Assert.Throws<InvalidOperationException>(() => pool.Instantiate(new Template("empty", _ => { })));
        Assert.Equal("Component not found", e.Message);
    }

    [Fact]
    public void Replace_destroys_the_old_ring_and_fills_a_new_one()
    {
        var (bare, pool, ring) = Ring(2);
        using var _ = bare;
        pool.Replace(ItemTemplate);
        bare.Step();
        Assert.All(ring, i => Assert.True(i.IsDestroyed));
        var fresh = pool.Get();
        // Get must draw from the new ring; a pool that kept the old references would hand out a
        // destroyed object.
        Assert.DoesNotContain(fresh, ring);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void The_scene_object_factory_copies_at_the_origin_without_parent_and_injects()
    {
        using var bare = new BareScene();
        var factory = new SceneObjectToSceneObjectFactory(bare.Scene);
        var copy = factory.Create(new Template("t", o =>
        {
            o.Transform.LocalPosition = Vector3.Zero;
            o.AddComponent<NeedsSignal>();
        }));
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        // The test never calls Construct itself, so a non-null Signal shows that the factory ran
        // injection on the copy.
        Assert.NotNull(copy.GetComponent<NeedsSignal>()!.Signal);
    }

    private sealed class NeedsSignal : Component
    {
        public ISignal? Signal;

        public void Construct(ISignal signal) => Signal = signal;
    }

    [Fact]
    public void Detached_objects_keep_their_world_position_and_are_destroyed_together_once()
    {
        using var bare = new BareScene();
        var pool = new DetachSceneObjectPool();
        var parent = bare.Scene.Create("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var a = bare.Scene.Create("a", parent);
        a.Transform.LocalPosition = new Vector3(1, 0, 0);
        var b = bare.Scene.Create("b", parent);

        pool.Detach(a);
        pool.Detach(b);
        Assert.Null(a.Transform.Parent);
        // The parent at 5 plus the local offset of 1 gives 6; detaching must turn the local
        // position into a world one.
        Assert.Equal(new Vector3(6, 0, 0), a.Transform.Position);

        pool.Reset();
        bare.Step();
        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.False(parent.IsDestroyed);
        Assert.Equal(0, pool.Count);
        // The pool forgets its objects on the first Reset, so a second one finds nothing to
        // destroy.
        pool.Reset();
        bare.Step();
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void An_object_its_owner_took_back_is_not_the_reset_s_to_destroy()
    {
        using var bare = new BareScene();
        var pool = new DetachSceneObjectPool();
        var parent = bare.Scene.Create("parent");
        var kept = bare.Scene.Create("kept", parent);
        var left = bare.Scene.Create("left", parent);
        pool.Detach(kept);
        pool.Detach(left);
        // A chunk laid again takes its freed money back.
        kept.Transform.SetParent(parent.Transform, worldPositionStays: false);

        pool.Reset();
        bare.Step();
        Assert.False(kept.IsDestroyed);
        Assert.True(left.IsDestroyed);
        Assert.Equal(0, pool.Count);
    }
}
