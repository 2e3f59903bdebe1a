using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>
/// The vehicle that drives the track: its motion moves the root, a kinematic body whose only collider is the
/// capsule-shaped damage volume around the hull (so each gate, stack or obstacle is entered once), the
/// hit-point manager and turning wheels.
/// </summary>
public static class RunnerVehicle
{
    public const string Name = "Runner Vehicle";
    public const string CameraFocusName = "Camera Focus";

    public static SceneObject Build(Engine.Scene scene)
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

        var damage = scene.Create("Damage Volume", root);
        // The capsule lies along the track, from just behind the hull to just past the ram.
        damage.Transform.LocalPosition = new Vector3(0, 0.8f, 0.25f);
        damage.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var capsule = damage.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 1f;
        capsule.Height = 3.8f;
        var emitter = damage.AddComponent<VehicleDamageEmitter>();
        emitter.damage = new Vector2(1.5f, 9f);
        emitter.force = new Vector2(1f, 3f);

        Vehicles.Body(root);
        World.Shadow(root, Vehicles.ShadowWidth, Vehicles.ShadowLength, World.RoadTop, 0f);
        TurnWheels(root);
        PartColours(root);
        Confetti.Build(root, new Vector3(0, 1.5f, 2.5f));
        // The camera looks a little ahead of the vehicle, so the road in front gets most of the screen.
        scene.Create(CameraFocusName, root).Transform.LocalPosition = new Vector3(0, 0, 4.5f);
        return root;
    }

    /// <summary>The ram takes the right slot's item colour and the cabin the left's, as on the merge screen.</summary>
    private static void PartColours(SceneObject root)
    {
        var colours = root.AddComponent<VehicleColorRenderer>();
        colours.configs =
        [
            new VehicleColorRenderer.ColorConfig { material = root.Find("Ram")!.GetComponent<MeshRenderer>()!.Material, defaultColor = Palette.Metal },
            new VehicleColorRenderer.ColorConfig { material = root.Find("Cabin")!.GetComponent<MeshRenderer>()!.Material, defaultColor = Palette.VehicleDark },
        ];
    }

    /// <summary>Each wheel under a pivot that turns about the axle; the wheel itself stays rolled onto its side.</summary>
    private static void TurnWheels(SceneObject root)
    {
        var wheels = root.Transform.Children.Where(c => c.SceneObject.Name == "Wheel").ToList();
        foreach (var wheel in wheels)
        {
            var pivot = root.Scene.Create("Axle", root);
            pivot.Transform.LocalPosition = wheel.LocalPosition;
            wheel.SetParent(pivot.Transform, worldPositionStays: false);
            wheel.LocalPosition = Vector3.Zero;
            pivot.AddComponent<SimpleMovementWheelRotation>().rotationSpeed = 60f;
        }
    }
}
