using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>
/// A canvas over the panels with the wallet (in the top-left corner on the merge screen and on the reward, so the
/// reward visibly lands in it) and the item bursts: coins, or gems, that fly from a widget into the wallet.
/// </summary>
public static class WalletOverlay
{
    public const string CanvasName = "Overlay";

    /// <summary>Over the game's panels, under the developer console and the ad screens.</summary>
    public const int SortOrder = 10;

    public const string WalletName = "Wallet";
    public const string ExplosionsName = "Item Explosions";
    public const string BurstName = "Burst";
    public const string CoinTargetName = "Coin Target";
    public const string CoinIconName = "Coin Icon";

    private static readonly UiPlace WalletPlace = new(Anchor.TopLeft, new(360, 110), new(220, -110));
    private static readonly UiPlace CoinPlace = new(Anchor.Left, new(76, 76), new(60, 0));
    private static readonly UiPlace AmountPlace = new(Anchor.Left, new(240, 90), new(230, 0));
    private const float WalletFontSize = 60;

    private static readonly UiPlace PointPlace = new(Anchor.Centre, new(8, 8));
    private static readonly Vector2 IconSize = new(76, 76);
    private static readonly Color Gem = new(0.45f, 0.85f, 1f);
    private const float RimShade = 0.7f;
    // Each icon's flight, after a pause of its own; the wallet counts while they land.
    private const float Flight = 1.1f;

    public static SceneObject Build(Engine.Scene scene)
    {
        var canvas = Ui.Canvas(scene, CanvasName);
        canvas.GetComponent<Engine.Canvas>()!.SortOrder = SortOrder;

        var panel = Panels.Create(canvas, "WalletPanel", UIPanelName.Merge, UIPanelName.Fail);
        var top = Ui.Panel(panel, "Top");
        Panels.Slide(top, Vector2.UnitY, reverse: false);
        var wallet = Ui.Image(top, WalletName, WalletPlace, Palette.Panel).SceneObject;
        var coin = Ui.Image(wallet, "Coin", CoinPlace, Palette.Coin, "coin").SceneObject;
        var amount = Ui.Label(wallet, "Amount", "0", AmountPlace, WalletFontSize);
        amount.Align = TextAlign.Left;
        amount.SceneObject.AddComponent<Merge.UIWalletCoinRenderer>();

        // The bursts' layer: its children anchored at its centre, so a transform's position is a point on the canvas.
        var layer = Ui.Panel(canvas, ExplosionsName);
        var target = Ui.Element(layer, CoinTargetName, PointPlace);
        target.AddComponent<UiFollow>().target = coin;
        var burst = Ui.Element(layer, BurstName, PointPlace);
        burst.AddComponent<UiFollow>();
        var manager = burst.AddComponent<UIItemExplosionManager>();
        manager.config =
        [
            Config(UIItemExplosionType.Coins, 14, Icon(CoinIconName, Palette.Coin), target.Transform, SoundIds.MoneyPickup),
            Config(UIItemExplosionType.Gem, 8, Icon("Gem Icon", Gem), target.Transform, SoundIds.MoneyPickup),
        ];
        return canvas;
    }

    /// <summary>Coins burst from the reward's coin into the wallet as the reward is paid.</summary>
    public static void BurstFromReward(SceneObject overlay, SceneObject canvas)
    {
        var reward = canvas.Find(RunnerPanels.RewardName) ?? throw new InvalidOperationException($"build the {RunnerPanels.FailName} panel before the reward's burst");
        overlay.Find(BurstName)!.GetComponent<UiFollow>()!.target = reward.Find("Coin");
        var pays = reward.AddComponent<UIItemExplosionOnWalletGain>();
        pays.type = UIItemExplosionType.Coins;
        var counter = overlay.Find(WalletName)!.Find("Amount")!.GetComponent<Merge.UIWalletCoinRenderer>()!;
        counter.burst = pays;
        counter.landings = overlay.Find(BurstName)!.GetComponent<UIItemExplosionManager>();
        counter.burstCountSec = Flight * UIItemExplosion.PauseShare;
        counter.burstLastLandingSec = pays.delaySec + Flight * (1 + UIItemExplosion.PauseShare);
    }

    private static UIItemExplosionManager.Config Config(UIItemExplosionType type, int quantity, Template icon, Transform target, int soundId) => new()
    {
        type = type,
        quantity = quantity,
        iconTemplate = icon,
        defaultTarget = target,
        scale = new Vector2(0.7f, 0.85f),
        maxRadius = 70f,
        duration = Flight,
        soundId = soundId,
    };

    /// <summary>One flying icon: a disc with a darker rim, which lets taps through.</summary>
    private static Template Icon(string name, Color color) => new(name, root =>
    {
        root.AddComponent<RectTransform>().At(Anchor.Centre, IconSize, Vector2.Zero);
        var image = root.AddComponent<Engine.Image>();
        image.Color = color;
        image.Sprite = "circle";
        image.RaycastTarget = false;
        Ui.Stretch(Ui.Image(root, "Rim", new UiPlace(Anchor.Centre, IconSize), color.Scaled(RimShade), "ring")).RaycastTarget = false;
        root.AddComponent<PivotAnimation>();
    });
}
