namespace Korvane.Engine;

public sealed class MeshFilter : Component
{
    public Mesh Mesh = Mesh.Cube(1);
}
