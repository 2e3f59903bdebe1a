using System.Numerics;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Screen-to-world and world-to-screen conversion with the scene's camera (screen pixels, y down).</summary>
public interface IScreenSpaceConversion
{
    Vector3 WorldToScreen(Vector3 world);

    Ray ScreenToRay(Vector2 screen);

    /// <summary>The world point at <paramref name="distance"/> along the ray through a screen point.</summary>
    Vector3 ScreenToWorld(Vector2 screen, float distance);
}
