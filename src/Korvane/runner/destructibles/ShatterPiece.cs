using System.Numerics;
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>
/// One piece of a broken obstacle, as authored: its look, its box, where it starts in the obstacle's frame and how it
/// flies off. Shared by every obstacle of a kind; the scene objects that show it are taken from a pool at the break.
/// </summary>
public sealed class ShatterPiece
{
    public Mesh mesh = Mesh.Cube(1f);

    /// <summary>The collider's full extents.</summary>
    public Vector3 size = Vector3.One;

    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;

    /// <summary>World units per second it starts with.</summary>
    public Vector3 velocity;

    /// <summary>Radians per second of spin it starts with, about world axes.</summary>
    public Vector3 spin;

    public float mass = 0.5f;
}
