using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Draws its object's mesh only while it may lie within the main camera's range: not wholly behind the camera and
/// not wholly past its far plane, with <see cref="Radius"/> the reach of the mesh from its object. For long stretches
/// of scenery, which the window would otherwise pass through the whole pipeline in every frame.
/// </summary>
/// <remarks>
/// The scene tests every enabled one in a single pass at the end of the frame's updates, with the camera where the
/// updates left it, rather than calling each: a track holds dozens of stretches, and the test itself is one product.
/// </remarks>
public sealed class DrawDistance : Component
{
    public float Radius = 1f;

    private MeshRenderer? _renderer;

    /// <summary>Where this one stands in the scene's pass while enabled, else -1.</summary>
    internal int PassIndex = -1;

    protected internal override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected internal override void OnEnable() => Scene.DrawDistances.Add(this);

    protected internal override void OnDisable() => Scene.DrawDistances.Remove(this);

    internal void Apply(Vector3 eye, Vector3 forward, float far)
    {
        if (_renderer is { } renderer)
        {
            renderer.Enabled = InRange(eye, forward, far, Transform.Position, Radius);
        }
    }

    /// <summary>Whether a sphere may reach into the slab in front of a camera, up to its far plane.</summary>
    public static bool InRange(Vector3 eye, Vector3 forward, float far, Vector3 centre, float radius)
    {
        float depth = Vector3.Dot(centre - eye, forward);
        return depth > -radius && depth < far + radius;
    }
}
