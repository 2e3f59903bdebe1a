/*
 * Checks which ring material an item wears once its level runs past a ten-entry catalogue, and
 * that the ring stays hidden during the first pass.
 */
using Korvane.Engine;
using Korvane.Merge;

namespace Korvane.Tests.Merge;

public class MergeItemRoundLookTests
{
    /// <summary>
    /// The ring index is (level - 1) / 10 - 1, capped at the last ring: level 20 gives 1 - 1 = 0,
    /// while level 45 gives 4 - 1 = 3, capped to 1.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(10, -1)]
    [InlineData(11, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(45, 1)]
    public void An_item_past_the_catalogue_wears_the_ring_of_its_pass_and_the_last_ring_after_that(int level, int ring)
    {
        using var bare = new BareScene();
        var data = Enumerable.Range(1, 10).Select(i => new MergeItemData { id = i, Material = new Material(Color.White), Mesh = Mesh.Cube(1) }).ToArray();
        // Bound before the item is built, so that the component can receive the catalogue whose
        // size sets the length of a pass.
        bare.Container.BindInstance(new MergeDBSetting { data = data });
        var rings = new[] { new Material(new Color(1, 0.8f, 0)), new Material(new Color(1, 0, 0.5f)) };
        var look = bare.Build("item", o =>
        {
            var r = o.AddComponent<MergeItemRoundLook>();
            r.ring = o.Scene.Create("ring", o);
            r.ring.AddComponent<MeshRenderer>();
            r.rounds = rings;
        }).GetComponent<MergeItemRoundLook>()!;
        Assert.False(look.ring!.ActiveSelf);

        look.Show(level);

        Assert.Equal(ring >= 0, look.ring.ActiveSelf);
        if (ring >= 0)
        {
            Assert.Same(rings[ring], look.ring.GetComponent<MeshRenderer>()!.Material);
        }
    }
}
