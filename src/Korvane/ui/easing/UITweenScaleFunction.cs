namespace Korvane.SDK;

/// <summary>The easing curves an animation can be given in the editor.</summary>
public enum UITweenScaleFunction
{
    Linear = 0,
    SineEaseIn = 1,
    SineEaseOut = 2,
    SineEaseInOut = 3,
    QuadraticEaseIn = 4,
    QuadraticEaseOut = 5,
    QuadraticEaseInOut = 6,
    CubicEaseIn = 7,
    CubicEaseOut = 8,
    CubicEaseInOut = 9,
    QuarticEaseIn = 10,
    QuarticEaseOut = 11,
    QuarticEaseInOut = 12,
    QuinticEaseIn = 13,
    QuinticEaseOut = 14,
    QuinticEaseInOut = 15,
}
