/*
 * Drives the rig's vehicle into an obstacle that carries a SplashObject and checks that it gives
 * way without stopping the vehicle. The hit ends its life, switches off its sideways movement and
 * presses its height down to a tenth over the following second.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Tests.Runner;

public class SplashObjectTests
{
    [Fact]
    public void A_splash_object_hit_by_the_vehicle_flattens_stops_swinging_and_never_blocks()
    {
        using var rig = new RunnerRig();
        var cam = rig.Bare.Build("camera", o =>
        {
            o.Transform.Position = new Vector3(0, 6, -8);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
            rig.Bare.Scene.MainCamera = o.AddComponent<Camera>();
        });
        var splash = rig.Bare.Build("splash", o =>
        {
            o.Layer = RunnerLayers.Obstacle;
            o.Transform.Position = new Vector3(0, 0.5f, 4);
            o.AddComponent<BoxCollider>().Size = new Vector3(3, 1, 1);
            o.AddComponent<SplashObject>().animationSpeed = 10f;
            o.AddComponent<SideMovement>();
        });
        var s = splash.GetComponent<SplashObject>()!;
        // This call also does the driving: false means that 90 steps passed without a block, by
        // which time the object at z 4 has been hit.
        Assert.False(rig.StepUntilBlocked(90));
        Assert.False(s.IsAlive);
        rig.Bare.Wait(1f);
        Assert.Equal(0.1f, splash.Transform.LocalScale.Y, 2);
        Assert.False(splash.GetComponent<SideMovement>()!.Enabled);
        Assert.NotNull(cam);
    }
}
