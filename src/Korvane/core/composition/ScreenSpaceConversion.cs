/*
 * Forwards each conversion to the camera given at construction and keeps no result, so every call
 * asks that camera anew.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.SDK;

public sealed class ScreenSpaceConversion : IScreenSpaceConversion
{
    private readonly Camera _camera;

    public ScreenSpaceConversion(Camera camera)
    {
        _camera = camera;
    }

    public Vector3 WorldToScreen(Vector3 world) => _camera.WorldToScreenPoint(world);

    public Ray ScreenToRay(Vector2 screen) => _camera.ScreenPointToRay(screen);

    public Vector3 ScreenToWorld(Vector2 screen, float distance) => _camera.ScreenPointToRay(screen).GetPoint(distance);
}
