using System.Numerics;
using System.Runtime.InteropServices;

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

    // The last view-projection and what it was made from: obstacles and labels project points through it many times a
    // frame while the camera seldom moves, and making it anew takes a look-at, a perspective and a product.
    private ViewInputs _viewInputs;
    private Matrix4x4 _viewProjection;
    private bool _hasViewProjection;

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

    public Matrix4x4 ViewProjection
    {
        get
        {
            var inputs = new ViewInputs(Transform.Position, Transform.Rotation, Scene.ScreenSize, FieldOfView, NearClip, FarClip);
            if (!_hasViewProjection || !inputs.SameBits(_viewInputs))
            {
                _viewProjection = View * Projection;
                _viewInputs = inputs;
                _hasViewProjection = true;
            }
            return _viewProjection;
        }
    }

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

    /// <summary>
    /// Whether any of a sphere may be seen: it is not wholly behind the near plane, beyond the far one or outside
    /// one of the screen's sides. Conservative near the frustum's corners, as a sphere test is.
    /// </summary>
    public bool IsVisible(Vector3 center, float radius) => IsVisible(ViewProjection, center, radius);

    /// <summary>The sphere test against a camera's <see cref="ViewProjection"/> taken once for many tests.</summary>
    public static bool IsVisible(in Matrix4x4 viewProjection, Vector3 center, float radius)
    {
        var m = viewProjection;
        // The frustum's planes from the clip-space matrix: -w <= x <= w, -w <= y <= w, 0 <= z <= w.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var point = new Vector4(center, 1f);
        return Inside(w + x, point, radius) && Inside(w - x, point, radius) && Inside(w + y, point, radius) &&
               Inside(w - y, point, radius) && Inside(z, point, radius) && Inside(w - z, point, radius);
    }

    private static bool Inside(Vector4 plane, Vector4 point, float radius)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return Vector4.Dot(plane, point) >= -radius * length;
    }

    /// <summary>Whether a world point is in front of the camera and inside the screen.</summary>
    public bool IsVisible(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        var screen = Scene.ScreenSize;
        return p.Z > NearClip && p.X >= 0 && p.Y >= 0 && p.X <= screen.X && p.Y <= screen.Y;
    }

    /// <summary>Everything <see cref="View"/> and <see cref="Projection"/> are made from.</summary>
    private readonly record struct ViewInputs(Vector3 Position, Quaternion Rotation, Vector2 Screen, float FieldOfView, float Near, float Far)
    {
        // Bit for bit, so a kept matrix is exactly the one that would be made anew: -0 and 0 may make different ones.
        public bool SameBits(in ViewInputs other) =>
            MemoryMarshal.AsBytes(new ReadOnlySpan<ViewInputs>(in this)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<ViewInputs>(in other)));
    }
}
