/*
 * Checks the curves that UITweenScaleFunctionConversion.Apply returns for a UITweenScaleFunction.
 * One theory runs over the whole enumeration and pins both ends of each curve, a second pins
 * chosen points between them, and a third passes numbers cast to the enumeration.
 */
using Korvane.SDK;

namespace Korvane.Tests.Ui;

public class EasingTests
{
    public static TheoryData<UITweenScaleFunction> Curves()
    {
        var data = new TheoryData<UITweenScaleFunction>();
        // Reads the members at run time, so a newly added curve is held to the end-point rule
        // without an edit here.
        foreach (var f in Enum.GetValues<UITweenScaleFunction>())
        {
            data.Add(f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_maps_zero_to_zero_and_one_to_one(UITweenScaleFunction curve)
    {
        var f = UITweenScaleFunctionConversion.Apply(curve);
        Assert.Equal(0f, f(0f), 5);
        Assert.Equal(1f, f(1f), 5);
    }

    /// <summary>
    /// Expected values come from the formulas: a cubic ease-out at 0.5 is 1 - 0.5^3 = 0.875, and a
    /// quadratic ease-in-out at 0.25 is 2 * 0.25^2 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(UITweenScaleFunction.CubicEaseOut, 0.5f, 0.875f)]
    [InlineData(UITweenScaleFunction.QuadraticEaseInOut, 0.25f, 0.125f)]
    [InlineData(UITweenScaleFunction.QuadraticEaseInOut, 0.75f, 0.875f)]
    [InlineData(UITweenScaleFunction.QuinticEaseIn, 0.5f, 0.03125f)]
    [InlineData(UITweenScaleFunction.QuarticEaseOut, 0.5f, 0.9375f)]
    [InlineData(UITweenScaleFunction.CubicEaseInOut, 0.5f, 0.5f)]
    [InlineData(UITweenScaleFunction.SineEaseIn, 0.5f, 0.29289f)]
    [InlineData(UITweenScaleFunction.SineEaseOut, 0.5f, 0.70711f)]
    [InlineData(UITweenScaleFunction.SineEaseInOut, 0.25f, 0.14645f)]
    [InlineData(UITweenScaleFunction.Linear, 0.3f, 0.3f)]
    public void Named_values(UITweenScaleFunction curve, float t, float expected)
    {
        Assert.Equal(expected, UITweenScaleFunctionConversion.Apply(curve)(t), 4);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Values_outside_the_enumeration_are_linear(int value)
    {
        var f = UITweenScaleFunctionConversion.Apply((UITweenScaleFunction)value);
        // No precision is given, so the input must come back exactly.
        Assert.Equal(0.37f, f(0.37f));
    }
}
