using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>
/// The vehicle that drives the track: its motion moves the root, a kinematic body whose only collider is the
/// capsule-shaped damage volume around the hull (so each gate, stack or obstacle is entered once), the
/// hit-point manager, turning wheels and the parts that show its stats. The damage volume hangs under the ram, so
/// the range stat that widens the ram widens what the vehicle hits and collects.
/// </summary>
public static class RunnerVehicle
{
    public const string Name = "Runner Vehicle";
    public const string CameraFocusName = "Camera Focus";

    public const string DamageVolumeName = "Damage Volume";

    public static SceneObject Build(Engine.Scene scene, VehicleLook look)
    {
        var root = scene.Create(Name);
        // The merge screen shows the vehicle in its slots; this one appears for the run and stays for its end.
        root.AddComponent<GameModeSceneObjectActiveSet>().activeOnGameModes = [GameMode.Runner, GameMode.Over];
        var movement = root.AddComponent<SimpleMovement>();
        movement.target = root.Transform;
        movement.movementState = new MovementState
        {
            maxSpeed = 11f,
            acceleration = 7f,
            height = 0f,
            sideSensibility = 0.012f,
            sideBound = TrackLayout.SideBound,
            sideSync = 8f,
        };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var hp = root.AddComponent<VehicleHpManager>();
        hp.hp = 100f;
        hp.damagePerSec = 40f;
        hp.restorePerSec = 20f;

        Vehicles.Body(root);
        VehicleParts.Dress(root, look);
        VehicleParts.Drift(root, look.drift);
        var ram = root.Find(VehicleParts.RamName)!;
        var damage = scene.Create(DamageVolumeName, ram);
        // The capsule lies along the track, from just behind the hull to just past the ram, centred 0.8 over the
        // road and 0.25 ahead of the vehicle's centre when the ram is at its narrowest.
        damage.Transform.LocalPosition = new Vector3(0, 0.8f, 0.25f) - look.range.startPos;
        damage.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var capsule = damage.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 1f;
        capsule.Height = 3.8f;
        var emitter = damage.AddComponent<VehicleDamageEmitter>();
        emitter.damage = new Vector2(1.5f, 9f);
        emitter.force = new Vector2(1f, 3f);

        World.Shadow(root, Vehicles.ShadowWidth, Vehicles.ShadowLength, World.RoadTop, 0f);
        TurnWheels(root);
        // The camera looks a little ahead of the vehicle, so the road in front gets most of the screen.
        scene.Create(CameraFocusName, root).Transform.LocalPosition = new Vector3(0, 0, 8f);
        return root;
    }

    /// <summary>
    /// Each wheel under a pivot that turns about the axle, by the degrees a wheel of its radius rolls through per unit
    /// driven, so the tread neither slides nor drags on the road; the wheel itself stays rolled onto its side.
    /// </summary>
    private static void TurnWheels(SceneObject root)
    {
        var wheels = root.Transform.Children.Where(c => c.SceneObject.Name == Vehicles.WheelName).ToList();
        foreach (var wheel in wheels)
        {
            var pivot = root.Scene.Create("Axle", root);
            pivot.Transform.LocalPosition = wheel.LocalPosition;
            wheel.SetParent(pivot.Transform, worldPositionStays: false);
            wheel.LocalPosition = Vector3.Zero;
            pivot.AddComponent<SimpleMovementWheelRotation>().rotationSpeed = 180f / (MathF.PI * Vehicles.WheelRadius);
        }
    }
}
