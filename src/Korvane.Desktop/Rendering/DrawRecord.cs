using System.Numerics;

namespace Korvane.Desktop;

/// <summary>
/// What one drawn thing looked like in a frame, for <see cref="FrameDamage"/> to tell whether it changed: the thing
/// (a component), the pixels it may touch, and the values its drawing reads (which look, where, what colour, ...).
/// Two records of the same thing with equal values draw the same pixels. A volatile thing (particles, the haptic cue)
/// changes every frame it is drawn.
/// </summary>
internal readonly record struct DrawRecord(
    object Owner,
    PixelRect Rect,
    bool Volatile = false,
    object? Look = null,
    Matrix4x4 Pose = default,
    Vector4 Color = default,
    Vector4 Shape = default,
    Vector4 Extra = default);
