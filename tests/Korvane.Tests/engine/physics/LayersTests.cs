/*
 * Checks the table that links layer names to indices and the masks built from it. The table is
 * static and so shared between tests: the constructor registers the game's layers before each
 * case, and the refused registrations must leave no trace in it.
 */
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Physics;

public sealed class LayersTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so this call is repeated and has to tolerate
    /// layers that are already registered.
    /// </summary>
    public LayersTests() => GameLayers.Register();

    /// <summary>
    /// "gate" differs from the registered "Gate" only in case and is not found. The empty string
    /// gives -1 too, although it is what unnamed indices return as their name.
    /// </summary>
    [Theory]
    [InlineData("Default", Layers.Default)]
    [InlineData("gate", -1)]
    [InlineData("", -1)]
    public void Lookups_by_name_are_exact(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        if (layer >= 0)
        {
            Assert.Equal(name, Layers.LayerToName(layer));
        }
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

    /// <summary>
    /// One unknown name fails the whole call, even beside a known one, instead of giving a mask
    /// that silently lacks a layer.
    /// </summary>
    [Fact]
    public void An_unknown_layer_name_fails_and_names_the_layer()
    {
        var e = Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Gate", "Gates"));

        Assert.Contains("'Gates'", e.Message);
        Assert.Contains("Gate", e.Message);
    }

    [Fact]
    public void A_registered_index_or_name_cannot_take_a_second_meaning()
    {
        Assert.Throws<ArgumentException>(() => Layers.Register(Layers.Default, "Ground"));
        Assert.Throws<ArgumentException>(() => Layers.Register(Layers.Count - 1, "Gate"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Register(Layers.Count, "Beyond"));

        Assert.Equal("Default", Layers.LayerToName(Layers.Default));
        Assert.Equal("", Layers.LayerToName(Layers.Count - 1));
        Assert.Equal(-1, Layers.NameToLayer("Ground"));
    }
}
