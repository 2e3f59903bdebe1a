namespace Korvane.SDK;

/// <summary>Maps a curve value to its easing function (linear progress in [0, 1] to eased progress).</summary>
public static class UITweenScaleFunctionConversion
{
    private static readonly Func<float, float>[] Functions =
    {
        static t => t,
        static t => 1f - MathF.Cos(t * MathF.PI / 2f),
        static t => MathF.Sin(t * MathF.PI / 2f),
        static t => (1f - MathF.Cos(MathF.PI * t)) / 2f,
        static t => In(t, 2), static t => Out(t, 2), static t => InOut(t, 2),
        static t => In(t, 3), static t => Out(t, 3), static t => InOut(t, 3),
        static t => In(t, 4), static t => Out(t, 4), static t => InOut(t, 4),
        static t => In(t, 5), static t => Out(t, 5), static t => InOut(t, 5),
    };

    /// <summary>The easing function of a curve; a value outside the enumeration is linear.</summary>
    public static Func<float, float> Apply(UITweenScaleFunction function)
    {
        int i = (int)function;
        return i >= 0 && i < Functions.Length ? Functions[i] : Functions[0];
    }

    private static float In(float t, int n) => MathF.Pow(t, n);

    private static float Out(float t, int n) => 1f - MathF.Pow(1f - t, n);

    private static float InOut(float t, int n) => t < 0.5f
        ? MathF.Pow(2f, n - 1) * MathF.Pow(t, n)
        : 1f - MathF.Pow(2f - 2f * t, n) / 2f;
}
