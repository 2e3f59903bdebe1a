using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// How the world around the camera on the same object looks: a sky that fades from <see cref="SkyTop"/> overhead to
/// <see cref="Horizon"/>, fog of the horizon's colour between two distances, one directional light and an ambient
/// term blended from the sky's colour on faces turned up to the ground's on faces turned down.
/// </summary>
public sealed class Atmosphere : Component
{
    public Color SkyTop = new(0.36f, 0.62f, 0.93f);

    /// <summary>The sky at the horizon and the colour of the fog, so that far objects melt into the sky.</summary>
    public Color Horizon = new(0.86f, 0.91f, 0.93f);

    /// <summary>Distance from the camera where the fog begins, and where it hides everything.</summary>
    public float FogStart = 40f;
    public float FogEnd = 110f;

    /// <summary>Towards the light, in world axes.</summary>
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.45f));

    public Color LightColor = new(0.55f, 0.55f, 0.55f);
    public Color SkyAmbient = new(0.52f, 0.52f, 0.52f);
    public Color GroundAmbient = new(0.32f, 0.32f, 0.32f);

    /// <summary>How much of the fog's colour is seen at a distance from the camera: 0 up to the start, 1 from the end.</summary>
    public float FogAt(float distance) =>
        FogEnd > FogStart ? Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f) : distance >= FogEnd ? 1f : 0f;
}
