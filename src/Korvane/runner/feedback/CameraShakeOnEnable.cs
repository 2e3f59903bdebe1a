using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>Shakes the main camera when its object is switched on: on a pillar's broken pieces, at the break.</summary>
public sealed class CameraShakeOnEnable : Component
{
    protected override void OnEnable() => Scene.MainCamera?.SceneObject.GetComponent<CameraShake>()?.Break();
}
