/*
 * Tells a mesh or merged piece which primitive its size describes.
 */
namespace Korvane.Engine;

public enum PrimitiveShape
{
    Cube = 0,
    Sphere = 1,
    Cylinder = 2,
    Plane = 3,
    Capsule = 4,
    Cone = 5,
    Torus = 6,
}
