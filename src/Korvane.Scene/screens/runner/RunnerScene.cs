using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>The runner phase's part of the game scene: the chunk templates, the vehicle, and the camera's switch to it.</summary>
public static class RunnerScene
{
    /// <summary>Builds the vehicle and points the camera at it during runs; returns the chunks for the track loader.</summary>
    public static ChunkLibrary Build(Engine.Scene scene, ContentLoader content, IReadOnlyDictionary<string, AudioClip> clips, FollowCamera camera, SceneObject mergeView, VehicleLook look)
    {
        var chunks = ChunkLibrary.Load(content, new ChunkBuilder(clips));
        var vehicle = RunnerVehicle.Build(scene, look);
        var target = camera.SceneObject.AddComponent<GameModeCameraTarget>();
        target.follow = camera;
        target.mergeView = mergeView.Transform;
        target.runnerTarget = vehicle.Find(RunnerVehicle.CameraFocusName)!.Transform;
        return chunks;
    }
}
