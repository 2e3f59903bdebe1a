/*
 * Checks that Camera.ViewProjection follows each input it depends on: the camera's own pose, its
 * parent's pose, the screen size and the lens settings. Each case reads the matrix, changes one
 * input and compares the next read with View times Projection.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Rendering;

/// <summary>The kept view-projection: after any change it makes, it is exactly the matrix made anew from the camera.</summary>
public class CameraViewProjectionTests
{
    /// <summary>
    /// Each name must match a case in the switch below; an unmatched one changes nothing and fails
    /// the NotEqual check.
    /// </summary>
    public static TheoryData<string> Changes => new() { "parent moved", "camera turned", "screen resized", "field of view", "near plane", "far plane" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_matrix_is_the_one_made_from_the_camera_as_it_now_is(string change)
    {
        using var scene = new Korvane.Engine.Scene("camera", new RecordingLog()) { ScreenSize = new Vector2(540, 960) };
        var rig = scene.Create("rig");
        var camera = scene.Create("camera", rig).AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 5, -8);
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        // This read has to come before the change: it fills the kept matrix, which could then go
        // stale.
        var before = camera.ViewProjection;
        Assert.Equal(camera.View * camera.Projection, before);

        switch (change)
        {
            // The camera's local pose is untouched here, so the change must be noticed through its
            // parent.
            case "parent moved": rig.Transform.LocalPosition = new Vector3(1, 0, 3); break;
            case "camera turned": camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f); break;
            case "screen resized": scene.ScreenSize = new Vector2(960, 540); break;
            case "field of view": camera.FieldOfView = 40f; break;
            case "near plane": camera.NearClip = 0.5f; break;
            case "far plane": camera.FarClip = 80f; break;
        }

        var after = camera.ViewProjection;
        Assert.Equal(camera.View * camera.Projection, after);
        Assert.NotEqual(before, after);
        // A repeated read with nothing changed must give the same matrix.
        Assert.Equal(after, camera.ViewProjection);
    }
}
