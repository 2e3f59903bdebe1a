using Korvane.Engine;
using Korvane.Merge;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>
/// Once per installation, a finger from the first cell to the right slot: shown when the first item lands in
/// cell 0, gone with the right slot's first announcement. Removing itself destroys its own object, so it sits on
/// one of its own, apart from the finger.
/// </summary>
/// <remarks>
/// The slots announce the right slot last when they load, and that announcement is replayed to a new listener: it
/// is not a move of the player's and does not end the hint, or the hint would end at start-up before it ever showed.
/// </remarks>
public sealed class OnBoardingFingerNewToSlot : Component
{
    public const string DaoKey = "onboard_show_f";

    public TweenPlayer? player;

    private Dao<bool>? _daoShowFingerToSlot;
    private OnceOnlyHint? _hint;
    private bool _slotListening;

    public void Construct(ISignal signal, IDocumentDB documentDB, UpgradeSlotsState upgradeSlotsState)
    {
        OnBoardingHints.Require(player, this);
        var hint = _hint = new OnceOnlyHint(this);
        var dao = _daoShowFingerToSlot = new Dao<bool>(documentDB, DaoKey, true);
        if (!dao.Value)
        {
            hint.Remove();
            return;
        }
        hint.Keep(signal.GetObservable<MergeGridState>()
            .Where(dao, static (grid, d) => grid is not null && d.Value)
            .Subscribe(this, static (grid, c) => c._hint!.Keep(grid.Observable(0).Subscribe(c, static (level, c) => c.RxCell(level)))));
        hint.Keep(upgradeSlotsState.Observable(UpgradeSlotId.Right).Subscribe(this, static (_, c) => c.RxRightSlot()));
        _slotListening = true;
    }

    private void RxCell(int level)
    {
        if (_hint!.Removed || level <= 0 || !_daoShowFingerToSlot!.Value)
        {
            return;
        }
        _daoShowFingerToSlot.Value = false;
        player!.SceneObject.SetActive(true);
    }

    private void RxRightSlot()
    {
        if (_hint!.Removed || !_slotListening)
        {
            return;
        }
        player!.SceneObject.SetActive(false);
        _hint.Remove();
    }
}
