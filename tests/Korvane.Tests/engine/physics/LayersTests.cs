using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Physics;

public sealed class LayersTests
{
    [Theory]
    [InlineData("Default", Layers.Default)]
    [InlineData("MergeCellTrigger", Layers.MergeCellTrigger)]
    [InlineData("SlotTrigger", Layers.SlotTrigger)]
    [InlineData("MergeGround", Layers.MergeGround)]
    [InlineData("Obstacle", Layers.Obstacle)]
    [InlineData("Gate", Layers.Gate)]
    [InlineData("gate", -1)]
    [InlineData("", -1)]
    public void Names_map_to_their_indexes_exactly(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        if (layer >= 0)
        {
            Assert.Equal(name, Layers.LayerToName(layer));
        }
    }

    [Fact]
    public void The_named_layers_are_distinct()
    {
        int[] layers = [Layers.Default, Layers.MergeCellTrigger, Layers.SlotTrigger, Layers.MergeGround, Layers.Obstacle, Layers.Gate];

        Assert.Equal(layers.Length, layers.Distinct().Count());
    }

    [Fact]
    public void A_mask_holds_exactly_the_named_layers()
    {
        LayerMask mask = LayerMask.GetMask("Obstacle", "Gate");

        Assert.Equal((1 << Layers.Obstacle) | (1 << Layers.Gate), mask.Value);
        Assert.True(mask.Contains(Layers.Gate));
        Assert.False(mask.Contains(Layers.Default));
        Assert.Equal(0, LayerMask.GetMask());
    }

    [Theory]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(-1)]
    public void An_index_outside_the_layers_is_in_no_mask(int layer)
    {
        // A shift by 32 would wrap to bit 0 (Default) without the guard.
        Assert.False(new LayerMask(LayerMask.Everything).Contains(layer));
        Assert.Equal("", Layers.LayerToName(layer));
    }

    [Fact]
    public void An_unknown_layer_name_fails_and_names_the_layer()
    {
        var e = Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Gate", "Gates"));

        Assert.Contains("'Gates'", e.Message);
        Assert.Contains("Gate", e.Message);
    }
}
