namespace Korvane.Engine;

public sealed class MeshFilter : Component
{
    // One for every filter until it is given its own: a mesh is a value, and nearly every filter is given one at once.
    private static readonly Mesh UnitCube = Mesh.Cube(1);

    public Mesh Mesh = UnitCube;
}
