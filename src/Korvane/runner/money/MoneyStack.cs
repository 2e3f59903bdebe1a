using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>
/// A money stack inside a pillar: when the pillar breaks it hops out onto the track, and the vehicle collects it
/// by driving into it. Its trigger volume is off while it sits inside, so only popped stacks count.
/// </summary>
public sealed class MoneyStack : Component, IOnMessageTrigger, IReusable
{
    private const float HopSec = 0.75f;
    private static readonly Action<IPivotAnimation> Nothing = static _ => { };

    /// <summary>Where the stack lands, relative to where it sits.</summary>
    public Vector3 movingOffset = new(0f, -0.5f, 3f);

    /// <summary>The control point of the hop, relative to where it sits.</summary>
    public Vector3 pivotOffset = new(0f, 4f, 1.5f);

    /// <summary>Stacks this one counts for: later levels pay more per stack (<see cref="LevelScaling"/>).</summary>
    public int worth = 1;

    private IDetachSceneObjectPool? _detachSceneObjectPool;
    private Collider? _collider;
    private PivotAnimation? _pivotAnimation;
    private Transform? _tr;
    private ISignalDispatcher<MoneyCollected>? _moneyCollected;
    private int _laidWorth;

    public void Construct(IDetachSceneObjectPool detachSceneObjectPool, ISignal signal)
    {
        _detachSceneObjectPool = detachSceneObjectPool;
        _moneyCollected = signal.GetDispatcher<MoneyCollected>();
        _laidWorth = worth;
        _tr = Transform;
        _collider = GetComponent<Collider>();
        _pivotAnimation = GetComponent<PivotAnimation>();
        _collider.Enabled = false;
    }

    /// <summary>Worth as built (level scaling sets it again); its place, flag and trigger are the tree's.</summary>
    public void Reuse() => worth = _laidWorth;

    public void OnTriggerMessage()
    {
        _detachSceneObjectPool!.Detach(SceneObject);
        _collider!.Enabled = true;
        SceneObject.SetActive(true);
        var tr = _tr!;
        var p = tr.Position;
        var hop = _pivotAnimation!;
        hop.StartScale = tr.LocalScale;
        hop.EndScale = tr.LocalScale;
        hop.Duration = HopSec;
        hop.StartPosition = p;
        hop.EndPosition = p + movingOffset;
        hop.PivotPosition = p + pivotOffset;
        // A completion action, so the stack snaps exactly onto its landing place.
        hop.Run(Nothing);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!SceneObject.ActiveInHierarchy || RunnerContact.IsDebris(other))
        {
            return;
        }
        SceneObject.SetActive(false);
        _moneyCollected!.Value?.Add(worth);
    }
}
