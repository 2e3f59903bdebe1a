namespace Korvane.Engine;

/// <summary>Something the UI draws and the pointer can hit.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;
}
