using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;

namespace Korvane.Tests.Scenes;

/// <summary>The run's vehicle rolls on its wheels: they turn as far as the road it drives, and stand when it stands.</summary>
public class VehicleWheelsSceneTests
{
    private static GameMode Mode(TestGame game) => game.Signal.GetDispatcher<GameMode>().Value;

    [Fact]
    public void The_wheels_roll_through_the_distance_driven_without_sliding_and_stand_after_the_final_stop()
    {
        using var game = new TestGame();
        game.Settle();
        var vehicle = game.Find(RunnerVehicle.Name);
        var movement = vehicle.GetComponent<SimpleMovement>()!;
        var axles = vehicle.GetComponentsInChildren<SimpleMovementWheelRotation>(includeInactive: true).Select(w => w.Transform).ToArray();
        Assert.Equal(4, axles.Length);
        var before = axles.Select(Angle).ToArray();
        game.Wait(1f);
        Assert.Equal(before, axles.Select(Angle));

        game.TapWidget("Play");
        float driven = 0;
        var turned = new float[axles.Length];
        // From the standing start, speeding up: the wheels' turn follows the speed frame by frame.
        for (int frame = 0; frame < 90; frame++)
        {
            var last = axles.Select(Angle).ToArray();
            float distance = movement.Distance;
            game.Step();
            Assert.False(movement.IsStop, "something blocked the vehicle early in the first run");
            driven += movement.Distance - distance;
            for (int i = 0; i < axles.Length; i++)
            {
                turned[i] += Wrap(Angle(axles[i]) - last[i]);
            }
        }
        Assert.True(driven > 5f, $"the vehicle drove only {driven}");
        // A wheel of the rolling radius turns one radian per radius driven; forwards is positive about the axle.
        Assert.All(turned, t => Assert.Equal(driven / Vehicles.WheelRadius, t, driven / Vehicles.WheelRadius * 0.01f));

        game.Host.StepUntil(() => Mode(game) == GameMode.Over, maxFrames: 60 * 90);
        game.Step();
        var stood = axles.Select(Angle).ToArray();
        game.Wait(1.5f);
        Assert.Equal(stood, axles.Select(Angle));
    }

    /// <summary>The turn of an axle about its own x axis, in radians.</summary>
    private static float Angle(Transform axle)
    {
        var q = axle.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W);
    }

    private static float Wrap(float radians) => MathF.IEEERemainder(radians, MathF.Tau);
}
