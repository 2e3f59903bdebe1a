using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// Stands the camera at the merge screen's view in the merge phase and has it follow the vehicle during and after a
/// run, as switching between two virtual cameras would: the merge screen's framing holds still, and the run's is the
/// follow camera's, which may look at the road from lower down.
/// </summary>
public sealed class GameModeCameraTarget : Component
{
    public FollowCamera? follow;

    /// <summary>Where the merge screen's camera stands and how it is turned.</summary>
    public Transform? mergeView;

    public Transform? runnerTarget;

    public void Construct(ISignal signal)
    {
        Assertions.NotNull(follow, $"{nameof(GameModeCameraTarget)}.{nameof(follow)} on '{Name}'");
        Assertions.NotNull(mergeView, $"{nameof(GameModeCameraTarget)}.{nameof(mergeView)} on '{Name}'");
        Assertions.NotNull(runnerTarget, $"{nameof(GameModeCameraTarget)}.{nameof(runnerTarget)} on '{Name}'");
        signal.GetObservable<GameMode>().Subscribe(this, static (mode, c) => c.Sync(mode)).AddTo(this);
    }

    public void Sync(GameMode mode)
    {
        var follow = this.follow!;
        if (mode == GameMode.Merge)
        {
            follow.Enabled = false;
            follow.Transform.Position = mergeView!.Position;
            follow.Transform.Rotation = mergeView.Rotation;
            return;
        }
        follow.Enabled = true;
        follow.Target = runnerTarget;
        follow.Follow();
    }
}
