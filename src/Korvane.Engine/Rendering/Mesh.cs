using System.Numerics;

namespace Korvane.Engine;

/// <summary>A primitive shape centred on its object, with its full extents in local units; or many primitives merged into one.</summary>
public sealed record Mesh(PrimitiveShape Shape, Vector3 Size)
{
    /// <summary>
    /// The primitives of a merged mesh, each in a colour of its own that the material's colour tints; null for a
    /// single primitive. A renderer draws a merged mesh as one, so a tree of many shapes costs one draw.
    /// </summary>
    public IReadOnlyList<MeshPiece>? Pieces { get; private init; }

    /// <summary>
    /// Merges primitives into one mesh. Its <see cref="Size"/> is a box centred on the object that holds every
    /// piece, as visibility tests expect of a mesh, and its shape is a cube only for what reads the size alone.
    /// </summary>
    public static Mesh Merge(IReadOnlyList<MeshPiece> pieces)
    {
        var reach = Vector3.Zero;
        foreach (var piece in pieces)
        {
            // A rotated piece reaches at most half its diagonal from its position.
            var half = piece.Rotation == Quaternion.Identity ? piece.Size / 2 : new Vector3(piece.Size.Length() / 2);
            reach = Vector3.Max(reach, Vector3.Abs(piece.Position) + half);
        }
        return new Mesh(PrimitiveShape.Cube, reach * 2) { Pieces = pieces.ToArray() };
    }

    public static Mesh Cube(float x, float y, float z) => new(PrimitiveShape.Cube, new Vector3(x, y, z));

    public static Mesh Cube(float side) => Cube(side, side, side);

    public static Mesh Sphere(float diameter) => new(PrimitiveShape.Sphere, new Vector3(diameter));

    public static Mesh Cylinder(float diameter, float height) => new(PrimitiveShape.Cylinder, new Vector3(diameter, height, diameter));

    public static Mesh Cone(float diameter, float height) => new(PrimitiveShape.Cone, new Vector3(diameter, height, diameter));

    public static Mesh Capsule(float diameter, float height) => new(PrimitiveShape.Capsule, new Vector3(diameter, height, diameter));

    public static Mesh Plane(float width, float depth) => new(PrimitiveShape.Plane, new Vector3(width, 0, depth));

    public static Mesh Torus(float diameter, float thickness) => new(PrimitiveShape.Torus, new Vector3(diameter, thickness, diameter));
}
