using System.Numerics;

namespace Korvane.GateRunner;

/// <summary>Maps a reference value to a camera follow offset between two authored offsets.</summary>
public sealed class CameraZoomProfile
{
    public Vector3 startFollowOffset;
    public Vector3 endFollowOffset;
    public float minRefVal;
    public float maxRefVal = 1f;

    /// <summary>How fast the camera eases towards its target offset, per second.</summary>
    public float smooth = 1f;

    public Vector3 GetFollowOffset(float val)
    {
        float v = val < minRefVal ? minRefVal : val > maxRefVal ? maxRefVal : val;
        // An empty range would divide zero by zero; it maps to the start offset.
        float t = maxRefVal > minRefVal ? Math.Clamp((v - minRefVal) / (maxRefVal - minRefVal), 0f, 1f) : 0f;
        return startFollowOffset + (endFollowOffset - startFollowOffset) * t;
    }
}
