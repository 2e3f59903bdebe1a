using System.Numerics;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>The main camera as one frame sees it: its matrices (System.Numerics convention) and where it stands.</summary>
internal readonly struct FrameView
{
    // The engine's projection maps depth to [0, 1]; OpenGL clips to [-1, 1]. z' = 2z - w keeps the near plane and full depth range.
    private static readonly Matrix4x4 OpenGlDepth = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public FrameView(Engine.Scene scene, Camera camera, GroundPlane? background = null, SceneDrawables? drawables = null)
    {
        Background = background;
        Scene = scene;
        Drawables = drawables ?? new SceneDrawables(scene);
        Camera = camera;
        View = camera.View;
        ViewProjection = camera.ViewProjection;
        Projection = camera.Projection * OpenGlDepth;
        Eye = camera.Transform.Position;
        Forward = camera.Transform.Forward;
    }

    public Engine.Scene Scene { get; }

    /// <summary>The scene's drawable components, gathered once for every pass of the frame.</summary>
    public SceneDrawables Drawables { get; }

    /// <summary>The ground the background pass drew this frame, whose mesh is not drawn again; null when it drew none.</summary>
    public GroundPlane? Background { get; }

    public Camera Camera { get; }

    public Matrix4x4 View { get; }

    /// <summary>The engine camera's view and projection, for its visibility test.</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>The camera's left-handed projection, with OpenGL's depth range.</summary>
    public Matrix4x4 Projection { get; }

    public Vector3 Eye { get; }

    public Vector3 Forward { get; }

    /// <summary>Whether a sphere around a world point may be seen by the camera.</summary>
    public bool IsVisible(Vector3 center, float radius) => Camera.IsVisible(ViewProjection, center, radius);

    /// <summary>Distance of a world point in front of the camera, along its view direction.</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - Eye, Forward);
}
