/*
 * Checks where a FollowCamera stands and which way it faces relative to its Target. The tests
 * build a scene through BareScene, set the target and FollowOffset, step whole frames and then
 * read the camera's Transform. Position must equal target plus offset at the end of the frame,
 * even when the target moves later in that same frame. Rotation is left alone unless LookAt is on,
 * and then it depends on the offset only.
 */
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
        // A turn other than the identity, so that a camera which touched its rotation without
        // LookAt would be noticed.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        camera!.Transform.Rotation = rotation;

        bare.Step(3);
        // Three steps bring the target to z = 3, and 3 - 5 gives -2. A camera that read the target
        // before Mover ran would lag one frame and stand at -3.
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

        // The new target stands at the origin, so the expected place is the bare offset (0, 9, 9).
        // The camera reaches it in a single step once enabled, without easing.
        camera.Target = bare.Scene.Create("target").Transform;
        camera.Enabled = false;
        bare.Step();
        Assert.Equal(new Vector3(1, 2, 3), camera.Transform.Position);
        camera.Enabled = true;
        bare.Step();
        Assert.Equal(new Vector3(0, 9, 9), camera.Transform.Position);
    }

    /// <summary>
    /// The pitch follows from the offset: (0, 3, -9) looks along (0, -0.316, 0.949), and
    /// asin(0.316) is about 18.43 degrees. The third case looks sideways along x, to show that
    /// heading does not disturb the pitch.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, -5f, 45f)]
    [InlineData(0f, 3f, -9f, 18.43f)]
    [InlineData(4f, 4f, 0f, 45f)]
    public void Looking_at_the_target_the_camera_turns_down_the_follow_offset_and_a_shake_moves_it_without_turning_it(float x, float y, float z, float pitchDegrees)
    {
        using var bare = new BareScene();
        FollowCamera? camera = null;
        Transform? target = null;
        bare.Build("rig", root =>
        {
            camera = root.Scene.Create("cam", root).AddComponent<FollowCamera>();
            target = root.Scene.Create("target", root).Transform;
            target.Position = new Vector3(2, 0, 30);
            camera.Target = target;
            camera.FollowOffset = new Vector3(x, y, z);
            camera.LookAt = true;
        });
        bare.Step();
        var forward = camera!.Transform.Forward;
        Assert.True(Vector3.Distance(-Vector3.Normalize(camera.FollowOffset), forward) < 1e-5f, $"looks along {forward}");
        Assert.Equal(pitchDegrees, MathF.Asin(-forward.Y) * 180f / MathF.PI, 1);
        // No roll: the screen's horizontal stays level, and up stays up.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation).Y, 5);
        Assert.True(camera.Transform.Up.Y > 0, "the camera turned over");

        var rotation = camera.Transform.Rotation;
        // The shake shifts the position but must not enter the aim. A camera that aimed from its
        // shaken place would turn a little and fail the exact comparison below.
        camera.EffectOffset = new Vector3(0.3f, -0.2f, 0.1f);
        bare.Step();
        Assert.Equal(rotation, camera.Transform.Rotation);
        Assert.Equal(target!.Position + camera.FollowOffset + camera.EffectOffset, camera.Transform.Position);
    }
}
