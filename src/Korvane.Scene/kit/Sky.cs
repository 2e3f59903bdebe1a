using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The world's sky, fog and light, as docs/art.md sets them.</summary>
public static class Sky
{
    /// <summary>Where the fog begins and where it hides everything: past the play area, and well before the ground ends in any window shape.</summary>
    public const float FogStart = 32f;
    public const float FogEnd = 85f;

    // Towards the sun: high, a little to the left of and behind a camera that looks along +z.
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, 1f, -0.5f));

    public static Atmosphere Dress(Camera camera)
    {
        var atmosphere = camera.SceneObject.AddComponent<Atmosphere>();
        atmosphere.SkyTop = Palette.SkyTop;
        atmosphere.Horizon = Palette.Horizon;
        atmosphere.FogStart = FogStart;
        atmosphere.FogEnd = FogEnd;
        atmosphere.LightDirection = SunDirection;
        atmosphere.LightColor = Palette.Sun.Scaled(0.52f);
        atmosphere.SkyAmbient = Palette.AmbientSky;
        atmosphere.GroundAmbient = Palette.AmbientGround;
        // Nothing past the fog's end shows but the haze's own colour, so nothing much beyond it need be drawn: the run's
        // camera looks along the road to the horizon, and every stretch of roadside in reach is a draw.
        camera.FarClip = FogEnd + 5f;
        return atmosphere;
    }
}
