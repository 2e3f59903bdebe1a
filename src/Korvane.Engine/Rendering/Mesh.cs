using System.Numerics;

namespace Korvane.Engine;

/// <summary>A primitive shape centred on its object, with its full extents in local units.</summary>
public sealed record Mesh(PrimitiveShape Shape, Vector3 Size)
{
    public static Mesh Cube(float x, float y, float z) => new(PrimitiveShape.Cube, new Vector3(x, y, z));

    public static Mesh Cube(float side) => Cube(side, side, side);

    public static Mesh Sphere(float diameter) => new(PrimitiveShape.Sphere, new Vector3(diameter));

    public static Mesh Cylinder(float diameter, float height) => new(PrimitiveShape.Cylinder, new Vector3(diameter, height, diameter));

    public static Mesh Cone(float diameter, float height) => new(PrimitiveShape.Cone, new Vector3(diameter, height, diameter));

    public static Mesh Capsule(float diameter, float height) => new(PrimitiveShape.Capsule, new Vector3(diameter, height, diameter));

    public static Mesh Plane(float width, float depth) => new(PrimitiveShape.Plane, new Vector3(width, 0, depth));

    public static Mesh Torus(float diameter, float thickness) => new(PrimitiveShape.Torus, new Vector3(diameter, thickness, diameter));
}
