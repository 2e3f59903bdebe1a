/*
 * Checks the matrices and the depth that FrameView takes from a scene's camera. ViewFrom builds an
 * unrotated camera, which looks along +z, and Ndc carries a world point through view and
 * projection to normalised device coordinates.
 */
using System.Numerics;
using Korvane.Desktop;
using Korvane.Engine;

namespace Korvane.Tests.Desktop;

public class FrameViewTests
{
    private static FrameView ViewFrom(Vector3 position, float near = 0.5f, float far = 100f)
    {
        var scene = new Engine.Scene("view") { ScreenSize = new Vector2(540, 960) };
        var o = scene.Create("Camera");
        var camera = o.AddComponent<Camera>();
        camera.NearClip = near;
        camera.FarClip = far;
        o.Transform.Position = position;
        return new FrameView(scene, camera);
    }

    private static Vector3 Ndc(in FrameView view, Vector3 world)
    {
        // Vectors are rows here, so the view matrix stands on the left and is applied first;
        // dividing by W then gives the perspective.
        var clip = Vector4.Transform(new Vector4(world, 1), view.View * view.Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0.5f, -1f)]
    [InlineData(100f, 1f)]
    public void Depth_spans_the_clip_range_of_OpenGL_from_near_to_far_plane(float distance, float ndcDepth)
    {
        var view = ViewFrom(new Vector3(0, 0, -10));
        // With the camera at z = -10, the near plane is at z = -9.5 and the far plane at z = 90.
        Assert.Equal(ndcDepth, Ndc(view, new Vector3(0, 0, -10 + distance)).Z, 4);
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_screen_and_agree_with_the_camera()
    {
        var view = ViewFrom(new Vector3(0, 0, -10));
        var point = new Vector3(2, 1, 0);
        var ndc = Ndc(view, point);
        Assert.True(ndc.X > 0 && ndc.Y > 0);
        var screen = view.Camera.WorldToScreenPoint(point);
        Assert.Equal(screen.X, (ndc.X + 1) / 2 * 540, 2);
        // Screen y grows downwards, so it is flipped: ndc y = 1 is row 0.
        Assert.Equal(screen.Y, (1 - ndc.Y) / 2 * 960, 2);
    }

    [Fact]
    public void Depth_is_the_distance_along_the_view_direction()
    {
        var view = ViewFrom(new Vector3(0, 5, -10));
        // The 3 units sideways do not count; the straight distance would be about 10.44.
        Assert.Equal(10f, view.Depth(new Vector3(3, 5, 0)), 4);
        Assert.Equal(-2f, view.Depth(new Vector3(0, 5, -12)), 4);
    }
}
