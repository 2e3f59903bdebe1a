/*
 * Checks that the game's layer numbers and names are registered with the engine and turn into the
 * right bit masks.
 */
using Korvane.Engine;

namespace Korvane.Tests.Core;

public sealed class GameLayersTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so registration has run before any lookup by
    /// name.
    /// </summary>
    public GameLayersTests() => GameLayers.Register();

    [Theory]
    [InlineData("MergeCellTrigger", GameLayers.MergeCellTrigger)]
    [InlineData("SlotTrigger", GameLayers.SlotTrigger)]
    [InlineData("MergeGround", GameLayers.MergeGround)]
    [InlineData("Obstacle", GameLayers.Obstacle)]
    [InlineData("Gate", GameLayers.Gate)]
    public void The_game_layers_are_known_to_the_engine_by_name(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(layer));
        Assert.Equal(1 << layer, GameLayers.Mask(layer));
    }

    [Fact]
    public void The_game_layers_are_distinct_and_leave_default_alone()
    {
        int[] layers = [Layers.Default, GameLayers.MergeCellTrigger, GameLayers.SlotTrigger, GameLayers.MergeGround, GameLayers.Obstacle, GameLayers.Gate];

        // A number shared by two layers, or by one of them and Default, would make the distinct
        // count smaller than the array.
        Assert.Equal(layers.Length, layers.Distinct().Count());
    }

    [Fact]
    public void Registering_again_changes_nothing()
    {
        // The constructor has already registered once, so this is a repeat call.
        GameLayers.Register();

        Assert.Equal(GameLayers.Gate, Layers.NameToLayer("Gate"));
    }

    [Fact]
    public void A_mask_holds_exactly_the_named_layers()
    {
        LayerMask mask = LayerMask.GetMask("Obstacle", "Gate");

        Assert.Equal((1 << GameLayers.Obstacle) | (1 << GameLayers.Gate), mask.Value);
        Assert.True(mask.Contains(GameLayers.Gate));
        Assert.False(mask.Contains(Layers.Default));
        // With no names there are no bits to set, so the mask is 0.
        Assert.Equal(0, LayerMask.GetMask());
    }
}
