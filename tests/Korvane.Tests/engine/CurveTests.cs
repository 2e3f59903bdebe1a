/*
 * Checks how Curve samples between its keys, how it behaves without keys, and how Problem reports
 * key times that go backwards.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class CurveTests
{
    private static readonly Curve Steep = new() { keys = [new(0, 0), new(0.1f, 0.5f), new(1, 1)] };

    /// <summary>
    /// At 0.55 the second segment is half done, (0.55 - 0.1) / 0.9 = 0.5, so the value is 0.5 + 0.5
    /// * 0.5 = 0.75. NaN gives 0 and doesn't spread.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.25f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.55f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_curve_is_sampled_straight_between_its_keys_and_flat_beyond_them(float time, float value) =>
        Assert.Equal(value, Steep.Evaluate(time), 5);

    [Fact]
    public void An_unauthored_curve_passes_its_input_through_and_keys_out_of_order_are_named()
    {
        Assert.Equal(0.37f, new Curve().Evaluate(0.37f));
        var curve = ContentLoader.Parse<Curve>("{ \"keys\": [[0, 0], [0.5, 1], [0.4, 0.2]] }", "c.json");
        // Keys are counted from zero, so key 2 is the third pair.
        Assert.Equal("key 2 (time 0.4) comes before key 1 (time 0.5): times must ascend", curve.Problem());
        Assert.Null(Steep.Problem());
        // Two keys at one time: a step.
        Assert.Equal(1f, new Curve { keys = [new(0, 0), new Vector2(0.5f, 0), new(0.5f, 1)] }.Evaluate(0.5f));
    }
}
