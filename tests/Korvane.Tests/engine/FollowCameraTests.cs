using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class FollowCameraTests
{
    private sealed class Mover : Component
    {
        protected override void Update() => Transform.Position += new Vector3(0, 0, 1);
    }

    [Fact]
    public void The_camera_follows_a_target_moved_in_the_same_frame_whatever_the_update_order()
    {
        using var bare = new BareScene();
        FollowCamera? camera = null;
        Transform? target = null;
        bare.Build("rig", root =>
        {
            // The camera updates before the target moves; it must still end the frame at the new place.
            camera = root.Scene.Create("cam", root).AddComponent<FollowCamera>();
            target = root.Scene.Create("target", root).Transform;
            target.SceneObject.AddComponent<Mover>();
            camera.Target = target;
            camera.FollowOffset = new Vector3(0, 5, -5);
        });
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        camera!.Transform.Rotation = rotation;

        bare.Step(3);
        Assert.Equal(new Vector3(0, 5, -2), camera.Transform.Position);
        Assert.Equal(rotation, camera.Transform.Rotation);
    }

    [Fact]
    public void Without_a_target_or_while_switched_off_the_camera_stays()
    {
        using var bare = new BareScene();
        FollowCamera? camera = null;
        bare.Build("cam", o =>
        {
            o.Transform.Position = new Vector3(1, 2, 3);
            camera = o.AddComponent<FollowCamera>();
            camera.FollowOffset = new Vector3(0, 9, 9);
        });
        bare.Step();
        Assert.Equal(new Vector3(1, 2, 3), camera!.Transform.Position);

        camera.Target = bare.Scene.Create("target").Transform;
        camera.Enabled = false;
        bare.Step();
        Assert.Equal(new Vector3(1, 2, 3), camera.Transform.Position);
        camera.Enabled = true;
        bare.Step();
        Assert.Equal(new Vector3(0, 9, 9), camera.Transform.Position);
    }
}
