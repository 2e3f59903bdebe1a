using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>
/// Starts a burst when the wallet gains while its object is shown, a little later so the panel that pays has
/// settled: on the reward panel, the coins fly from the reward to the wallet as it is paid.
/// </summary>
public sealed class UIItemExplosionOnWalletGain : Component
{
    public UIItemExplosionType type = UIItemExplosionType.Coins;
    public float delaySec = 0.4f;

    private ISignalDispatcher<UIItemExplosionType>? _dispatcher;
    private int _fortune;
    private IDisposable? _timer;

    public void Construct(ISignal signal, IWallet wallet)
    {
        _dispatcher = signal.GetDispatcher<UIItemExplosionType>();
        _fortune = wallet.Fortune;
        wallet.Observable.Subscribe(this, static (w, c) => c.RxWallet(w)).AddTo(this);
    }

    private void RxWallet(IWallet wallet)
    {
        bool gained = wallet.Fortune > _fortune;
        _fortune = wallet.Fortune;
        if (!gained || !SceneObject.ActiveInHierarchy)
        {
            return;
        }
        _timer?.Dispose();
        _timer = Observable.Timer(TimeSpan.FromSeconds(delaySec), Clock).Subscribe(this, static (_, c) =>
        {
            c._timer = null;
            c._dispatcher!.Value = c.type;
        });
    }

    protected override void OnDisable()
    {
        _timer?.Dispose();
        _timer = null;
    }

    protected override void OnDestroy() => _timer?.Dispose();
}
