using System.Globalization;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Merge;

/// <summary>
/// The wallet's balance, counting to each new value over half a second; a gain that a burst of coins carries in
/// counts as they land instead: from the first landing to the last.
/// </summary>
public sealed class UIWalletCoinRenderer : Component
{
    private const float CountDuration = 0.5f;

    /// <summary>The burst that brings gains while it is shown; none counts every change at once.</summary>
    public UIItemExplosionOnWalletGain? burst;

    /// <summary>Where the burst's coins land, and the kind they are.</summary>
    public UIItemExplosionManager? landings;
    public UIItemExplosionType landingType = UIItemExplosionType.Coins;

    /// <summary>Seconds from the first coin's landing to the last's, over which the count runs.</summary>
    public float burstCountSec;

    /// <summary>Seconds after the gain by which the last coin has landed: should none land, the count starts then.</summary>
    public float burstLastLandingSec;

    private int _pending = -1;

    private Text? _amount;
    private int _currentFortune;
    private IWallet? _wallet;
    private Tween? _count;
    private IDisposable? _wait;

    public void Construct(IWallet wallet)
    {
        _amount = SceneObject.GetComponent<Text>();
        Assertions.NotNull(_amount, $"{nameof(UIWalletCoinRenderer)} on '{Name}' needs a {nameof(Text)}");
        _wallet = wallet;
        _currentFortune = wallet.Fortune;
        wallet.Observable.Where(this, static (_, c) => c.SceneObject.ActiveInHierarchy)
            .Subscribe(this, static (w, c) => c.SyncFortune(w))
            .AddTo(this);
        landings?.Landed.Where(this, static (t, c) => t == c.landingType && c._pending >= 0)
            .Subscribe(this, static (_, c) => c.CountPending(c.burstCountSec))
            .AddTo(this);
    }

    protected override void OnEnable()
    {
        if (_wallet is not null)
        {
            SyncFortune(_wallet);
        }
    }

    protected override void OnDisable() => StopCounting();

    protected override void OnDestroy() => StopCounting();

    public void SyncFortune(IWallet wallet)
    {
        int target = wallet.Fortune;
        StopCounting();
        if (_currentFortune == target)
        {
            Show(target);
        }
        else if (target > _currentFortune && landings is not null && burst is { } b && b.SceneObject.ActiveInHierarchy)
        {
            // The first coin to land starts the count; should the burst be cut short, the count still gets there.
            _pending = target;
            _wait = Observable.Timer(TimeSpan.FromSeconds(burstLastLandingSec), Clock)
                .Subscribe(this, static (_, c) => c.CountPending(CountDuration));
        }
        else
        {
            CountTo(target, CountDuration);
        }
    }

    private void CountPending(float seconds)
    {
        int target = _pending;
        StopCounting();
        CountTo(target, seconds);
    }

    private void CountTo(int target, float seconds) =>
        _count = Scene.Tweens.Float(_currentFortune, target, seconds, null, v => Show((int)v));

    private void StopCounting()
    {
        _count?.Stop();
        _count = null;
        _wait?.Dispose();
        _wait = null;
        _pending = -1;
    }

    private void Show(int value)
    {
        _currentFortune = value;
        _amount!.Value = Format(value);
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
