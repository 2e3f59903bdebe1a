using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>Buys one box: pays the current price and puts its item into the first empty cell. Greys out while the wallet cannot pay.</summary>
public sealed class BuyBoxButton : UIButton
{
    /// <summary>Sprite shown while the wallet cannot pay.</summary>
    public string? disableSprite;

    /// <summary>Says why a purchase did nothing, when the scene gives one.</summary>
    public BuyBoxRefusal? refusal;

    private BuyBoxState? _buyBoxState;
    private IWallet? _wallet;
    private PutBoxManager? _putBoxManager;
    private Image? _image;
    private string _enableSprite = "";

    public void Construct(BuyBoxState buyBoxState, IWallet wallet, ISignal signal, IVibration vibration)
    {
        Assertions.NotNull(disableSprite, $"{nameof(BuyBoxButton)}.{nameof(disableSprite)} on '{Name}'");
        _image = GetComponent<Image>();
        _enableSprite = _image.Sprite;
        _wallet = wallet;
        _buyBoxState = buyBoxState;
        _putBoxManager = new PutBoxManager(signal, vibration);
        _buyBoxState.Observable.Subscribe(this, static (u, b) => b.RxSync(u)).AddTo(this);
        _wallet.Observable.Subscribe(this, static (_, b) => b.RxSync(Unit.Default)).AddTo(this);
    }

    /// <summary>The image follows whether the wallet can pay; it ignores whether the grid has room.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "A handler of the purchase stream: it is given the stream's value.")]
    public void RxSync(Unit u)
    {
        _image!.Sprite = _wallet!.Fortune < _buyBoxState!.GetBoxPrice ? disableSprite! : _enableSprite;
    }

    public override void OnClick()
    {
        int price = _buyBoxState!.GetBoxPrice;
        // The grid test comes first: a full grid refuses even a purchase the wallet could pay. The wallet's
        // answer alone decides whether it can pay.
        if (_putBoxManager!.QueryFreeSpaceIndex() >= 0 && _wallet!.Spend(price))
        {
            _putBoxManager.Put(_buyBoxState.GetBoxLevel);
            _buyBoxState.IncrementNext();
        }
        else
        {
            refusal?.Show(_putBoxManager.QueryFreeSpaceIndex() < 0 ? BuyBoxRefusalReason.GridFull : BuyBoxRefusalReason.NotEnoughCoins);
        }
    }
}
