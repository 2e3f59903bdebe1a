using System.Numerics;
using R3;

namespace Korvane.Engine;

/// <summary>
/// A virtual camera that keeps its object at <see cref="Target"/>'s position plus <see cref="FollowOffset"/>
/// (world axes) and <see cref="EffectOffset"/>; its rotation stays as authored. Without a target it stays where it is.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? Target;
    public Vector3 FollowOffset;

    /// <summary>Added on top of the follow offset by short effects, such as a shake; zero at rest.</summary>
    public Vector3 EffectOffset;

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
        }
    }
}
