using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// A perspective camera in a left-handed world (x right, y up, z forward). Screen points are pixels,
/// y down from the top left of the scene's screen.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 500f;
    public Color Background = new(0.55f, 0.78f, 0.95f);
    public bool IsMain = true;

    protected internal override void Awake()
    {
        if (IsMain)
        {
            Scene.MainCamera ??= this;
        }
    }

    protected internal override void OnDestroy()
    {
        if (Scene.MainCamera == this)
        {
            Scene.MainCamera = null;
        }
    }

    public Matrix4x4 View => Matrix4x4.CreateLookAtLeftHanded(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    public Matrix4x4 Projection
    {
        get
        {
            var screen = Scene.ScreenSize;
            float aspect = screen.Y > 0 ? screen.X / screen.Y : 1f;
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, aspect, NearClip, FarClip);
        }
    }

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = Scene.ScreenSize;
        float nx = 2f * screenPoint.X / screen.X - 1f;
        float ny = 1f - 2f * screenPoint.Y / screen.Y;
        Matrix4x4.Invert(ViewProjection, out var inverse);
        var near = Unproject(new Vector4(nx, ny, 0f, 1f), inverse);
        var far = Unproject(new Vector4(nx, ny, 1f, 1f), inverse);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var v = Vector4.Transform(clip, inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }

    /// <summary>Screen pixel position of a world point; z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Scene.ScreenSize;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(-1, -1, 0);
        }
        float x = (clip.X / clip.W + 1f) * 0.5f * screen.X;
        float y = (1f - clip.Y / clip.W) * 0.5f * screen.Y;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>Whether a world point is in front of the camera and inside the screen.</summary>
    public bool IsVisible(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        var screen = Scene.ScreenSize;
        return p.Z > NearClip && p.X >= 0 && p.Y >= 0 && p.X <= screen.X && p.Y <= screen.Y;
    }
}
