using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>
/// The run's panels: the HUD (the level, the vehicle's hit points, the money stacks collected and a rising line for
/// each gate passed) and the end-of-run panel, which says how the run ended and what it collected, shows the
/// reward, pays it into the wallet when it appears, and leads back to the merge screen.
/// </summary>
public static class RunnerPanels
{
    public const string HudName = "HUD";
    public const string FailName = "Fail";
    public const string LevelName = "Level";
    public const string HpBarName = "HpBar";
    public const string RewardName = "Reward";
    public const string ContinueName = "Continue";
    public const string HpLabelName = "HpLabel";
    public const string MoneyName = "MoneyCounter";
    public const string GatePopupName = "GatePopup";
    public const string OutcomeName = "Outcome";
    public const string CollectedName = "Collected";
    public const string FinishBannerName = "FinishBanner";

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f, 0.55f);
    private static readonly Color Card = new(0.12f, 0.14f, 0.21f, 0.97f);
    private static readonly Color HpFill = new(0.35f, 0.85f, 0.45f);
    private static readonly Color HpInk = new(1f, 0.42f, 0.42f);
    private static readonly Color Quiet = new(0.8f, 0.84f, 0.92f);

    // Opaque, so world labels of the track (gate titles, pillar numbers) pass under the strip, not through it.
    private static readonly Color HudBar = Palette.Panel with { A = 1f };

    private static readonly UiPlace HudBarPlace = new(Anchor.Top, new(1080, 200), new(0, -100));
    private static readonly UiPlace LevelPlace = new(Anchor.Top, new(600, 90), new(0, -62));
    private static readonly UiPlace HpBarPlace = new(Anchor.Top, new(640, 34), new(40, -150));
    private static readonly UiPlace HpLabelPlace = new(Anchor.Top, new(120, 70), new(-345, -150));
    // From the strip's middle, as the strip is: anchored at the screen's corner they leave it in a wide window.
    private static readonly UiPlace MoneyIconPlace = new(Anchor.Top, new(66, 40), new(340, -62));
    private static readonly UiPlace MoneyBandPlace = new(Anchor.Top, new(18, 42), new(340, -62));
    private static readonly UiPlace MoneyPlace = new(Anchor.Top, new(140, 80), new(455, -62));
    private static readonly UiPlace GatePopupPlace = new(Anchor.Centre, new(620, 110), new(0, 220));
    private static readonly UiPlace OutcomePlace = new(Anchor.Top, new(760, 70), new(0, -205));
    private static readonly UiPlace CollectedPlace = new(Anchor.Centre, new(720, 60), new(0, -65));
    private static readonly UiPlace CardPlace = new(Anchor.Centre, new(820, 700), new(0, 60));
    private static readonly UiPlace TitlePlace = new(Anchor.Top, new(720, 130), new(0, -110));
    private static readonly UiPlace RewardPlace = new(Anchor.Centre, new(600, 150), new(0, 40));
    private static readonly UiPlace CoinPlace = new(Anchor.Left, new(110, 110), new(80, 0));
    private static readonly UiPlace AmountPlace = new(Anchor.Left, new(420, 140), new(360, 0));
    // Over the card, below the wallet: it rises into the gap between them.
    private static readonly UiPlace FinishBannerPlace = new(Anchor.Centre, new(800, 150), new(0, 560));
    private static readonly Vector2 FinishBannerShadow = new(6, -8);
    private static readonly UiPlace ContinuePlace = new(Anchor.Bottom, new(500, 160), new(0, 130));
    private const float LevelFontSize = 64;
    private const float HudSmallFontSize = 54;
    private const float MoneyFontSize = 58;
    private const float GatePopupFontSize = 76;
    private const float OutcomeFontSize = 52;
    private const float CollectedFontSize = 44;
    private const float TitleFontSize = 84;
    private const float FinishBannerFontSize = 130;
    private const float AmountFontSize = 110;
    private const float ContinuePunch = 0.08f;
    private const float MoneyPunch = 0.3f;
    private const float MoneyPunchSeconds = 0.2f;

    public static void BuildHud(SceneObject canvas)
    {
        var panel = Panels.Create(canvas, HudName, UIPanelName.HUD);
        var top = Ui.Panel(panel, "Top");
        Panels.Slide(top, new Vector2(0, 1), reverse: false);
        Ui.Image(top, "Bar", HudBarPlace, HudBar, "rect");
        var level = Ui.Label(top, LevelName, "Level", LevelPlace, LevelFontSize);
        level.SceneObject.AddComponent<LocalisedText>().term = "Level";
        level.SceneObject.AddComponent<UILevelRenderer>();
        var bar = Ui.Element(top, HpBarName, HpBarPlace);
        var slider = bar.AddComponent<Slider>();
        slider.FillColor = HpFill;
        // Shows the hit points left: full at 1, empty at 0.
        var hp = bar.AddComponent<VehicleHpSliderRenderer>();
        hp.slider = slider;
        hp.min = 1f;
        hp.max = 0f;
        // Marks the bar as the vehicle's hit points, not the run's progress.
        Ui.Label(top, HpLabelName, "HP", HpLabelPlace, HudSmallFontSize, HpInk);

        // The money stacks of this run, drawn as a stack is on the road.
        Ui.Image(top, "MoneyIcon", MoneyIconPlace, Palette.Money, "rect");
        Ui.Image(top, "MoneyBand", MoneyBandPlace, Palette.MoneyBand, "rect");
        var money = Ui.Label(top, MoneyName, "0", MoneyPlace, MoneyFontSize, Palette.Coin);
        money.Align = TextAlign.Left;
        // Pops on each stack collected.
        money.SceneObject.AddComponent<FeedbackPlayer>().Add(new ScalePunchFeedback { Amount = MoneyPunch, Duration = MoneyPunchSeconds });
        money.SceneObject.AddComponent<MoneyCollectedCounter>();

        // Above the vehicle, on a plate of its own, so it reads over whatever the road holds.
        var plate = Ui.Image(panel, "GatePopupPlate", GatePopupPlace, Backdrop, "round");
        plate.RaycastTarget = false;
        var popup = Ui.Label(plate.SceneObject, GatePopupName, "", new UiPlace(Anchor.Centre, GatePopupPlace.Size), GatePopupFontSize);
        var rising = plate.SceneObject.AddComponent<VehicleStatChangePopup>();
        rising.text = popup;
        rising.backing = plate;
    }

    public static void BuildFail(SceneObject canvas, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var panel = Panels.Create(canvas, FailName, UIPanelName.Fail);
        // Dims the track and keeps taps off it.
        Ui.Stretch(Ui.Image(panel, "Backdrop", new UiPlace(Anchor.Centre, Vector2.Zero), Backdrop, "rect"));
        var card = Ui.Image(panel, "Card", CardPlace, Card).SceneObject;
        Panels.Slide(card, new Vector2(0, 1), reverse: true);
        Ui.Localise(Ui.Label(card, "Title", "Reward", TitlePlace, TitleFontSize));
        var outcome = Ui.Label(card, OutcomeName, "", OutcomePlace, OutcomeFontSize, Palette.Coin);
        var collected = Ui.Label(card, CollectedName, "", CollectedPlace, CollectedFontSize, Quiet);
        var story = card.AddComponent<RunOutcomeRenderer>();
        story.outcome = outcome;
        story.collected = collected;

        var reward = Ui.Element(card, RewardName, RewardPlace);
        Ui.Image(reward, "Coin", CoinPlace, Palette.Coin, "coin");
        var amount = Ui.Label(reward, "Amount", "0", AmountPlace, AmountFontSize, Palette.Coin);
        amount.Align = TextAlign.Left;
        amount.SceneObject.AddComponent<MoneyCollectedRenderer>();
        // Pays each time the panel appears, that is once per finished run.
        reward.AddComponent<MoneyCollectTransferToWallet>();

        var next = Ui.Button(card, ContinueName, "Continue", ContinuePlace, Palette.Accent);
        next.AddComponent<GameModeChangeDispatcher>().gameMode = GameMode.Merge;
        Ui.ClickFeedback(next, Sounds.Clip(clips, "click"), punch: ContinuePunch);
        Ui.BackKey(next, Ui.BackClosesPanel);

        // Gold over the dimmed world reads only with a dark edge under it, as the world's labels have.
        var shadowPlace = FinishBannerPlace with { Offset = FinishBannerPlace.Offset + FinishBannerShadow };
        var shadow = Ui.Localise(Ui.Label(panel, FinishBannerName + " Shadow", "finishBanner", shadowPlace, FinishBannerFontSize, Palette.AccentDark));
        shadow.RaycastTarget = false;
        var banner = Ui.Localise(Ui.Label(panel, FinishBannerName, "finishBanner", FinishBannerPlace, FinishBannerFontSize, Palette.Coin));
        banner.RaycastTarget = false;
        var finish = panel.AddComponent<RunFinishBanner>();
        finish.banner = banner;
        finish.shadow = shadow;
    }
}
