namespace Korvane.Engine;

public sealed class MeshRenderer : Component
{
    public Material Material = new(Color.White);
}
