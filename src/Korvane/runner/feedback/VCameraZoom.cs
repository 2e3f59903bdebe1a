/*
 * Construct takes the camera's present offset as the start and the profile's offset for value 0 as
 * the target; Update then closes part of the remaining gap each frame and writes the result to the
 * camera.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>Eases the follow offset of the virtual camera on its object towards the profile's offset.</summary>
public sealed class VCameraZoom : Component
{
    public CameraZoomProfile? profile;

    private FollowCamera? _vcam;
    private Vector3 _currentOffset;
    private Vector3 _targetOffset;

    public void Construct()
    {
        Assertions.NotNull(profile, $"{nameof(VCameraZoom)}.{nameof(profile)} on '{Name}'");
        _vcam = GetComponent<FollowCamera>();
        _currentOffset = _vcam.FollowOffset;
        _targetOffset = _currentOffset;
        _targetOffset = profile.GetFollowOffset(0f);
    }

    protected override void Update()
    {
        // The limit of 1 keeps a long frame from overshooting: 0.5 s at smooth 3 gives 1.5, cut to
        // 1, which lands on the target.
        float t = Math.Clamp(Clock.DeltaTime * profile!.smooth, 0f, 1f);
        _currentOffset += (_targetOffset - _currentOffset) * t;
        _vcam!.FollowOffset = _currentOffset;
    }
}
