using System.Numerics;
using R3;

namespace Korvane.Engine;

/// <summary>
/// A virtual camera that keeps its object at <see cref="Target"/>'s position plus <see cref="FollowOffset"/>
/// (world axes) and <see cref="EffectOffset"/>; its rotation stays as authored, or with <see cref="LookAt"/> looks back
/// along the follow offset at the target. Without a target it stays where it is.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? Target;
    public Vector3 FollowOffset;

    /// <summary>Added on top of the follow offset by short effects, such as a shake; zero at rest.</summary>
    public Vector3 EffectOffset;

    /// <summary>
    /// Turns the camera to look at the target along the follow offset, so a zoom that changes the offset keeps the
    /// target where it is on screen; the effect offset moves the camera and never turns it, so a shake stays a shake.
    /// </summary>
    public bool LookAt;

    private IDisposable? _follow;

    protected internal override void OnEnable()
    {
        // In the frame-ticks phase, after every Update, so a target moved this frame is followed this frame.
        _follow = Observable.EveryUpdate(Scene.Frames).Subscribe(this, static (_, camera) => camera.Follow());
    }

    protected internal override void OnDisable()
    {
        _follow?.Dispose();
        _follow = null;
    }

    /// <summary>Moves the camera to its place now.</summary>
    public void Follow()
    {
        if (Target is { } target && !target.SceneObject.IsDestroyed)
        {
            Transform.Position = target.Position + FollowOffset + EffectOffset;
            if (LookAt && FollowOffset.LengthSquared() > 1e-8f)
            {
                var look = -FollowOffset;
                float yaw = MathF.Atan2(look.X, look.Z);
                float pitch = -MathF.Asin(Math.Clamp(look.Y / look.Length(), -1f, 1f));
                Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
            }
        }
    }
}
