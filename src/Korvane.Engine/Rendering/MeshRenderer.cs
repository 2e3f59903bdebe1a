namespace Korvane.Engine;

public sealed class MeshRenderer : Component
{
    private Material? _material;

    /// <summary>The renderer's material; a white one of its own is made on first use when none was given.</summary>
    public Material Material
    {
        get => _material ??= new Material(Color.White);
        set => _material = value;
    }
}
