/*
 * Each channel is scaled, rounded and clamped on its own, so out-of-range colours saturate.
 */
namespace Korvane.Desktop;

/// <summary>Engine colours (floats in [0, 1]) to Raylib's bytes.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(this Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Fades by scaling the colour's own alpha before rounding.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(this Engine.Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>
    /// Clamped before the cast, which would otherwise wrap: 1.2 gives 306, then 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
