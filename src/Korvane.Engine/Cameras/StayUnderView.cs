using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Keeps its object (a wide ground, say) under <see cref="View"/> along the ground plane: x and z follow the view,
/// the height stays as authored. A plane that travels with the camera shows no edge at any aspect or on any track; it
/// may trail a moving view by a frame, which a plane much wider than the view never shows.
/// </summary>
public sealed class StayUnderView : Component
{
    public Transform? View;

    protected internal override void Start() => Follow();

    protected internal override void Update() => Follow();

    public void Follow()
    {
        if (View is { } view && !view.SceneObject.IsDestroyed)
        {
            var p = Transform.Position;
            var v = view.Position;
            Transform.Position = new Vector3(v.X, p.Y, v.Z);
        }
    }
}
