/*
 * Checks the conversion between Euler angles in degrees and quaternions, and the two components
 * that animate rotation and scale. The conversion tests need no scene. The component tests build
 * an object, set its public fields in the build callback and then let scene time pass, reading the
 * transform between waits.
 */
using System.Numerics;
using Korvane.SDK;

namespace Korvane.Tests.Runner;

public class RotationAndScaleAnimationTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 200f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 100f, 270f)]
    public void Angles_survive_a_round_trip_through_a_rotation(float x, float y, float z)
    {
        var q = EulerAngles.ToRotation(new Vector3(x, y, z));
        var back = EulerAngles.ToRotation(EulerAngles.FromRotation(q));
        // Different angle triples can describe one rotation, so the rotations are compared and not
        // the angles. The absolute value is taken because q and -q turn an object the same way.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
        var angles = EulerAngles.FromRotation(q);
        Assert.All(new[] { angles.X, angles.Y, angles.Z }, a => Assert.InRange(a, 0f, 359.999f));
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 9000.5f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-80f, 400f, 170f)]
    public void Angles_turn_about_z_then_x_then_y_as_the_runtime_composes_them(float x, float y, float z)
    {
        const float toRadians = MathF.PI / 180f;
        var expected = Quaternion.CreateFromYawPitchRoll(y * toRadians, x * toRadians, z * toRadians);
        var actual = EulerAngles.ToRotation(new Vector3(x, y, z));
        // Comparing each component also fixes the sign of the quaternion. Reducing 9000.5 degrees
        // to 0.5 beforehand would give the same orientation with the signs flipped, and would fail
        // here.
        Assert.Equal(expected.X, actual.X, 6);
        Assert.Equal(expected.Y, actual.Y, 6);
        Assert.Equal(expected.Z, actual.Z, 6);
        Assert.Equal(expected.W, actual.W, 6);
    }

    [Fact]
    public void Switching_the_spin_off_and_on_continues_from_the_current_orientation()
    {
        using var bare = new BareScene();
        RotationAnimation? spin = null;
        bare.Build("spinner", o =>
        {
            spin = o.AddComponent<RotationAnimation>();
            spin.eulerRotation = new Vector3(0, 90, 0);
            spin.autoStart = true;
        });
        bare.Wait(0.5f);
        spin!.IsPlay = false;
        var held = spin.Transform.Rotation;
        bare.Wait(1f);
        Assert.Equal(held, spin.Transform.Rotation);

        spin.IsPlay = true;
        bare.Wait(0.5f);
        // Half a second before the break and half a second after it, at 90 degrees per second,
        // make 90 in all. The second spent switched off adds nothing.
        var expected = EulerAngles.ToRotation(new Vector3(0, 90, 0));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spin.Transform.Rotation)) > 0.999f);
    }

    [Fact]
    public void The_scale_change_replays_from_its_start_each_time_the_object_is_enabled()
    {
        using var bare = new BareScene();
        ScaleAnimation? scale = null;
        var root = bare.Build("pop", o =>
        {
            scale = o.AddComponent<ScaleAnimation>();
            scale.start = Vector3.Zero;
            scale.end = new Vector3(2, 2, 2);
            scale.duration = 0.5f;
        });
        bare.Wait(1f);
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);

        // No frame runs between these calls and the next check, so enabling the object must itself
        // put the scale back to its start.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(Vector3.Zero, root.Transform.LocalScale);
        bare.Wait(0.25f);
        // A quarter of a second is half the duration, hence halfway from 0 to 2.
        Assert.Equal(1f, root.Transform.LocalScale.X, 1);
    }
}
