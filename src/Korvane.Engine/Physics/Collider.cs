namespace Korvane.Engine;

/// <summary>Base of the physics shapes; a trigger reports entries instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
