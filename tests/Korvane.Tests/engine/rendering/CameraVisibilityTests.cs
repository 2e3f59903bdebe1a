using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Rendering;

/// <summary>The sphere test the renderer culls with: nothing that may show on screen is left out.</summary>
public class CameraVisibilityTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    // Behind the camera, and beyond the far plane.
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, 600f, 0.5f, false)]
    // Centre just outside the screen's side, but the sphere reaches in.
    [InlineData(4f, 0f, 10f, 2f, true)]
    [InlineData(4f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, 8f, 10f, 3f, true)]
    [InlineData(0f, 8f, 10f, 0.5f, false)]
    // Straddling the near plane, and a large one round the camera.
    [InlineData(0f, 0f, 0f, 0.5f, true)]
    [InlineData(0f, 0f, -3f, 5f, true)]
    public void A_sphere_is_visible_when_any_of_it_may_reach_the_screen(float x, float y, float z, float radius, bool visible)
    {
        using var scene = new Korvane.Engine.Scene("camera", new RecordingLog()) { ScreenSize = new Vector2(540, 960) };
        var camera = scene.Create("camera").AddComponent<Camera>();

        Assert.Equal(visible, camera.IsVisible(new Vector3(x, y, z), radius));
        // The point test agrees for a point well inside.
        if (visible && radius <= 0.5f && z > 1f)
        {
            Assert.True(camera.IsVisible(new Vector3(x, y, z)));
        }
    }
}
