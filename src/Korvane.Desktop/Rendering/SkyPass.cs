using System.Numerics;
using Korvane.Engine;
using static Raylib_cs.Raylib;

namespace Korvane.Desktop;

/// <summary>
/// The background of a frame: the horizon's colour (the fog's) below the horizon line, and above it a gradient to the
/// sky's colour, which is full at the zenith. Without an atmosphere the camera's background colour fills the frame.
/// </summary>
internal static class SkyPass
{
    // Far enough that the point projects onto the horizon line at any height the camera stands.
    private const float HorizonDistance = 10_000f;

    public static void Draw(Camera camera)
    {
        if (camera.SceneObject.GetComponent<Atmosphere>() is not { Enabled: true } atmosphere)
        {
            GlDirect.Clear(camera.Background.ToRaylib());
            return;
        }
        GlDirect.Clear(atmosphere.Horizon.ToRaylib());
        var (top, rows) = Gradient(camera, atmosphere);
        if (rows <= 0)
        {
            return;
        }
        DrawRectangleGradientV(0, 0, (int)MathF.Ceiling(camera.Scene.ScreenSize.X), rows, top.ToRaylib(), atmosphere.Horizon.ToRaylib());
    }

    /// <summary>The sky's colour at the top of the screen, and how many rows from the top its gradient to the horizon takes (none when the horizon lies above the screen).</summary>
    public static (Engine.Color Top, int Rows) Gradient(Camera camera, Atmosphere atmosphere)
    {
        var screen = camera.Scene.ScreenSize;
        float horizon = HorizonY(camera);
        if (horizon <= 0)
        {
            return (atmosphere.Horizon, 0);
        }
        // How high the top of the screen looks, from 0 at the horizon to 1 at the zenith.
        var top = camera.ScreenPointToRay(new Vector2(screen.X / 2, 0)).Direction;
        float elevation = Math.Clamp(MathF.Asin(Math.Clamp(top.Y, -1f, 1f)) / (MathF.PI / 2), 0f, 1f);
        return (Engine.Color.Lerp(atmosphere.Horizon, atmosphere.SkyTop, MathF.Sqrt(elevation)), (int)MathF.Ceiling(MathF.Min(horizon, screen.Y)));
    }

    /// <summary>Screen y of the horizon line, where the ground plane meets the sky; 0 or less when it lies above the screen.</summary>
    public static float HorizonY(Camera camera)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            return forward.Y < 0 ? 0 : camera.Scene.ScreenSize.Y;
        }
        var point = camera.Transform.Position + Vector3.Normalize(flat) * HorizonDistance;
        point.Y = camera.Transform.Position.Y;
        return camera.WorldToScreenPoint(point).Y;
    }
}
