using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// Points the virtual camera at the merge screen in the merge phase and at the vehicle during and after a run,
/// as switching between two virtual cameras would.
/// </summary>
public sealed class GameModeCameraTarget : Component
{
    public FollowCamera? follow;
    public Transform? mergeTarget;
    public Transform? runnerTarget;

    public void Construct(ISignal signal)
    {
        Assertions.NotNull(follow, $"{nameof(GameModeCameraTarget)}.{nameof(follow)} on '{Name}'");
        Assertions.NotNull(mergeTarget, $"{nameof(GameModeCameraTarget)}.{nameof(mergeTarget)} on '{Name}'");
        Assertions.NotNull(runnerTarget, $"{nameof(GameModeCameraTarget)}.{nameof(runnerTarget)} on '{Name}'");
        signal.GetObservable<GameMode>().Subscribe(this, static (mode, c) => c.Sync(mode)).AddTo(this);
    }

    public void Sync(GameMode mode)
    {
        follow!.Target = mode == GameMode.Merge ? mergeTarget : runnerTarget;
        follow.Follow();
    }
}
