using System.Globalization;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Merge;

/// <summary>The wallet's balance, counting to each new value over half a second.</summary>
public sealed class UIWalletCoinRenderer : Component
{
    private const float CountDuration = 0.5f;

    private Text? _amount;
    private int _currentFortune;
    private IWallet? _wallet;

    public void Construct(IWallet wallet)
    {
        _amount = SceneObject.GetComponent<Text>();
        Assertions.NotNull(_amount, $"{nameof(UIWalletCoinRenderer)} on '{Name}' needs a {nameof(Text)}");
        _wallet = wallet;
        _currentFortune = wallet.Fortune;
        wallet.Observable.Where(this, static (_, c) => c.SceneObject.ActiveInHierarchy)
            .Subscribe(this, static (w, c) => c.SyncFortune(w))
            .AddTo(this);
    }

    protected override void OnEnable()
    {
        if (_wallet is not null)
        {
            SyncFortune(_wallet);
        }
    }

    public void SyncFortune(IWallet wallet)
    {
        int target = wallet.Fortune;
        var amount = _amount!;
        if (_currentFortune == target)
        {
            amount.Value = Format(target);
        }
        else
        {
            Scene.Tweens.Float(_currentFortune, target, CountDuration, null, v => amount.Value = Format((int)v));
        }
        _currentFortune = target;
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
