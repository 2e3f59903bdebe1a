using System.Numerics;

namespace Korvane.Desktop;

/// <summary>One particle as drawn: a camera-facing square of side <see cref="Size"/>, its final colour, its distance from the camera.</summary>
internal readonly record struct ParticleQuad(Vector3 Position, float Size, Engine.Color Color, float Depth);
