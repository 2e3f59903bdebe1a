/*
 * Subscribes to one slot's state and, for each value it sends, counts a play and starts the
 * feedback player.
 */
using Korvane.Engine;
using R3;

namespace Korvane;

/// <summary>Plays its effect on every change of its slot.</summary>
public sealed class UpgradeSlotsEffect : Component
{
    public UpgradeSlotId slotId;

    private FeedbackPlayer? _player;

    public int Plays { get; private set; }

    public void Construct(UpgradeSlotsState state)
    {
        _player = GetComponent<FeedbackPlayer>();
        state.Observable(slotId).Subscribe(this, static (v, c) => c.RxSync(v)).AddTo(this);
    }

    public void RxSync(int val)
    {
        // The value is ignored, so a slot being emptied to 0 plays the effect too.
        _ = val;
        Plays++;
        _player!.Play();
    }
}
