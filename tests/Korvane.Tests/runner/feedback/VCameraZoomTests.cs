/*
 * Checks how a camera's follow offset is mapped from a value and eased over time. The first tests
 * call CameraZoomProfile.GetFollowOffset directly; the others use Rig to build a scene with a
 * target, a FollowCamera and a VCameraZoom. Those that step the scene set no zoom value, so the
 * offset heads for the profile's start offset.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Tests.Runner;

public class VCameraZoomTests
{
    private static CameraZoomProfile Profile(float min = 0f, float max = 10f, float smooth = 2f) => new()
    {
        startFollowOffset = new Vector3(0, 4, -4),
        endFollowOffset = new Vector3(0, 14, -24),
        minRefVal = min,
        maxRefVal = max,
        smooth = smooth,
    };

    [Theory]
    [InlineData(-5f, 4f, -4f)]
    [InlineData(0f, 4f, -4f)]
    [InlineData(5f, 9f, -14f)]
    [InlineData(10f, 14f, -24f)]
    [InlineData(50f, 14f, -24f)]
    public void The_profile_maps_the_clamped_value_between_its_offsets(float val, float y, float z)
    {
        // For 5 in 0 to 10 the fraction is 0.5: y = 4 + 0.5 * 10 = 9 and z = -4 - 0.5 * 20 = -14.
        Assert.Equal(new Vector3(0, y, z), Profile().GetFollowOffset(val));
    }

    [Fact]
    public void A_profile_with_an_empty_range_gives_its_start_offset_not_nan()
    {
        // Here (3 - 3) / (3 - 3) would be NaN and would spread into the camera position.
        Assert.Equal(new Vector3(0, 4, -4), Profile(min: 3f, max: 3f).GetFollowOffset(3f));
    }

    private static (BareScene Bare, FollowCamera Camera, Transform Target) Rig(CameraZoomProfile? profile, Vector3 authored)
    {
        var bare = new BareScene();
        FollowCamera? camera = null;
        Transform? target = null;
        bare.Build("rig", root =>
        {
            target = root.Scene.Create("target").Transform;
            target.Position = new Vector3(1, 0, 20);
            var cam = root.Scene.Create("vcam", root);
            camera = cam.AddComponent<FollowCamera>();
            camera.Target = target;
            camera.FollowOffset = authored;
            cam.AddComponent<VCameraZoom>().profile = profile;
        });
        return (bare, camera!, target!);
    }

    [Fact]
    public void The_offset_eases_from_the_authored_one_to_the_profiles_offset_for_zero()
    {
        var authored = new Vector3(0, 10, -10);
        var (bare, camera, target) = Rig(Profile(smooth: 6f), authored);
        using var _ = bare;

        bare.Step();
        // One frame closes 6 / 60 = 0.1 of the gap: y goes from 10 to 9.4 and z from -10 to -9.4.
        var expected = authored + (new Vector3(0, 4, -4) - authored) * (6f / 60f);
        Assert.True(Vector3.Distance(expected, camera.FollowOffset) < 1e-4f);
        // The camera must already use this frame's offset, so the zoom has to run before the
        // follow step.
        Assert.True(Vector3.Distance(target.Position + camera.FollowOffset, camera.Transform.Position) < 1e-4f);

        bare.Wait(3f);
        Assert.True(Vector3.Distance(new Vector3(0, 4, -4), camera.FollowOffset) < 1e-3f);
    }

    [Fact]
    public void A_large_step_lands_on_the_target_without_overshooting()
    {
        var (bare, camera, _) = Rig(Profile(smooth: 100f), new Vector3(0, 10, -10));
        using var __ = bare;
        // 100 / 60 is a fraction above 1, which has to be limited to 1 to land on the target.
        bare.Step();
        Assert.Equal(new Vector3(0, 4, -4), camera.FollowOffset);
    }

    [Fact]
    public void A_missing_profile_fails_at_injection()
    {
        var e = Assert.Throws<AssertionException>(() => Rig(null, Vector3.Zero));
        Assert.Contains("profile", e.Message);
    }
}
