using System.Globalization;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Merge;

/// <summary>
/// The sell place's label: "Sell", the coins a drop there would bring while an item is held over it, and nothing while
/// an item is held elsewhere, where the held item's own number may pass over it; a sale plays the place's feedback.
/// </summary>
public sealed class SellPlaceRenderer : Component
{
    public Text? text;

    private InputMergeController? _controller;
    private ItemSale? _sale;
    private ILocalisation? _localisation;
    private FeedbackPlayer? _feedback;
    private IVibration? _vibration;
    private const int Idle = -1;
    private const int Holding = -2;

    private int _shownOffer = int.MinValue;

    /// <summary>The coins on the label, or 0 while it shows none.</summary>
    public int ShownOffer => Math.Max(0, _shownOffer);

    public void Construct(InputMergeController controller, ItemSale sale, ILocalisation localisation, IVibration vibration)
    {
        _controller = controller;
        _sale = sale;
        _localisation = localisation;
        _vibration = vibration;
        _feedback = SceneObject.GetComponentInChildren<FeedbackPlayer>();
        sale.Sold.Subscribe(this, static (_, r) => r.RxSold()).AddTo(this);
        Show(Idle);
    }

    private void RxSold()
    {
        _feedback?.Play();
        _vibration?.PresetMediumButton();
    }

    protected override void Update()
    {
        if (_controller is not { } controller)
        {
            return;
        }
        Show(controller.Hover.Outcome == DropOutcome.Sell ? _sale!.PriceOf(controller.Grab.Payload)
            : controller.IsInTouch ? Holding
            : Idle);
    }

    // Only a change writes the label: holding an item still over the place makes no new text per frame.
    private void Show(int offer)
    {
        if (offer == _shownOffer || text is null)
        {
            return;
        }
        _shownOffer = offer;
        text.Value = offer switch
        {
            Idle => _localisation!.Translate("sell"),
            Holding => "",
            _ => "+" + offer.ToString(CultureInfo.InvariantCulture),
        };
    }
}
