using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Draws its object's mesh only while it may lie within the main camera's range: not wholly behind the camera and
/// not wholly past its far plane, with <see cref="Radius"/> the reach of the mesh from its object. For long stretches
/// of scenery, which the window would otherwise pass through the whole pipeline in every frame.
/// </summary>
public sealed class DrawDistance : Component
{
    public float Radius = 1f;

    private MeshRenderer? _renderer;

    protected internal override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected internal override void Update()
    {
        if (_renderer is null || Scene.MainCamera is not { } camera)
        {
            return;
        }
        _renderer.Enabled = InRange(camera.Transform.Position, camera.Transform.Forward, camera.FarClip, Transform.Position, Radius);
    }

    /// <summary>Whether a sphere may reach into the slab in front of a camera, up to its far plane.</summary>
    public static bool InRange(Vector3 eye, Vector3 forward, float far, Vector3 centre, float radius)
    {
        float depth = Vector3.Dot(centre - eye, forward);
        return depth > -radius && depth < far + radius;
    }
}
