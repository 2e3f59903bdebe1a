using System.Numerics;

namespace Korvane.Desktop;

/// <summary>
/// What every pixel of a frame may depend on: the screen, the scene, the camera's matrices and clip planes, the sky,
/// the fog and the light, the ground, the rows the world is cut below. When any of it changes from one frame to the
/// next, the whole screen is redrawn.
/// </summary>
internal readonly record struct FrameKey(
    int Width,
    int Height,
    object? Scene,
    object? Camera,
    Matrix4x4 View = default,
    Matrix4x4 Projection = default,
    Vector4 Background = default,
    Vector4 Clip = default,
    Vector4 SkyTop = default,
    Vector4 Horizon = default,
    Vector4 Light = default,
    Vector4 LightColor = default,
    Vector4 SkyAmbient = default,
    Vector4 GroundAmbient = default,
    Vector2 Fog = default,
    Vector4 Ground = default);
