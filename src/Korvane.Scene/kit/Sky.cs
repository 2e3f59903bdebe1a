using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The world's sky, fog and light, as docs/art.md sets them.</summary>
public static class Sky
{
    /// <summary>Where the fog begins and where it hides everything: past the play area, and well before the ground ends in any window shape.</summary>
    public const float FogStart = 34f;
    public const float FogEnd = 95f;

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
        // Nothing past the fog's end shows, so nothing there need be drawn.
        camera.FarClip = FogEnd + 20f;
        return atmosphere;
    }
}
