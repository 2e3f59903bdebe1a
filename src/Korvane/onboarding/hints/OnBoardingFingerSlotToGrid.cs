using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>
/// Once per installation, a finger from the right slot back to the first cell, shown while level 1 is the current
/// level: it ends when the right slot is emptied on level 1. Removing itself destroys its own object, so it sits on
/// one of its own, apart from the finger.
/// </summary>
public sealed class OnBoardingFingerSlotToGrid : Component
{
    public const string DaoKey = "onboard_show_f_toG";

    public TweenPlayer? player;

    private Dao<bool>? _daoShowFingerToSlot;
    private ISignalDispatcher<Level>? _level;

    public void Construct(ISignal signal, IDocumentDB documentDB, UpgradeSlotsState upgradeSlotsState)
    {
        OnBoardingHints.Require(player, this);
        var hint = new OnceOnlyHint(this);
        _daoShowFingerToSlot = new Dao<bool>(documentDB, DaoKey, true);
        if (!_daoShowFingerToSlot.Value)
        {
            hint.Remove();
            return;
        }
        _level = signal.GetDispatcher<Level>();
        hint.Keep(signal.GetObservable<Level>()
            .Where(static level => level is { Number: 1 })
            .Subscribe(this, static (_, c) => c.Show()));
        hint.Keep(upgradeSlotsState.Observable(UpgradeSlotId.Right)
            .Where(this, static (value, c) => value == 0 && c.OnLevelOne)
            .Subscribe(this, static (_, c) => c.Done()));
    }

    // The channel holds no level until the first run starts.
    private bool OnLevelOne => _level!.Value is { Number: 1 };

    private void Show()
    {
        // The direction first, so the finger's first frame is already on the backwards run.
        OnBoardingHints.RunBackwards(player!);
        player!.SceneObject.SetActive(true);
    }

    private void Done()
    {
        player!.SceneObject.SetActive(false);
        _daoShowFingerToSlot!.Value = false;
    }
}
