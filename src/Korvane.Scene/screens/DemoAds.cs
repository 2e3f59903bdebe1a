/*
 * Builds the demo's ad layer as scene objects and wires them together by reference. Build makes a
 * canvas holding the reward, interstitial and banner screens and hands their objects and close
 * buttons to one AdDebugRenderer. An installer object then receives that renderer, the consent
 * dialog from BuildConsent and the cool-down. Last, the merge panel gains a button that pays coins
 * for a rewarded placement and a point that names the interstitial placement. The static fields
 * hold only names, ids, colours and layout, so nothing is remembered between calls.
 */
using Korvane.Engine;
using System.Numerics;
using Korvane.SDK.Ads;
using Korvane.SDK.Consent;

namespace Korvane.Scene;

/// <summary>
/// What the demo composition adds to the game scene: the development provider's placeholder screens on a canvas
/// above everything, its installer, its console buttons, a rewarded button in the merge panel and an interstitial
/// shown when the merge panel returns after a run.
/// </summary>
public static class DemoAds
{
    public const string CanvasName = "AdCanvas";
    public const string RewardName = "AdReward";
    public const string InterstitialName = "AdInterstitial";
    public const string BannerName = "AdBanner";
    public const string ClaimRewardName = "AdRewardClaim";
    public const string SkipRewardName = "AdRewardSkip";
    public const string CloseInterstitialName = "AdInterstitialClose";
    public const string RewardedButtonName = "RewardedCoins";
    public const string InterstitialPointName = "InterstitialPoint";
    public const string ConsentName = "Consent";
    public const string AcceptConsentName = "ConsentAccept";
    public const string DeclineConsentName = "ConsentDecline";
    public const string ConsentPrivacyName = "ConsentPrivacy";

    public const string RewardedPlacementId = "merge_coins";
    public const string InterstitialPlacementId = "merge_return";
    /// <summary>
    /// Feeds both the button's text and the wallet payment, so the amount offered and the amount
    /// paid change together.
    /// </summary>
    public const int RewardCoins = 100;
    public const int CoolDownSeconds = 30;

    /// <summary>Above the game and the console: an ad covers the whole screen.</summary>
    public const int SortOrder = 100;

    private static readonly Color RewardBackground = new(0.16f, 0.09f, 0.3f, 0.97f);
    private static readonly Color InterstitialBackground = new(0.06f, 0.24f, 0.3f, 0.97f);
    private static readonly Color BannerBackground = new(0.2f, 0.2f, 0.24f, 0.95f);
    private static readonly Color Faint = new(1f, 1f, 1f, 0.7f);

    private static readonly UiPlace TitlePlace = new(Anchor.Centre, new(900, 140), new(0, 260));
    private static readonly UiPlace NotePlace = new(Anchor.Centre, new(900, 90), new(0, 140));
    /// <summary>
    /// Shared by the placeholder titles and the consent title, so a change must fit a box 140 high
    /// in one and 120 in the other.
    /// </summary>
    private const float TitleFontSize = 84;
    private const float NoteFontSize = 44;
    private static readonly UiPlace ClaimPlace = new(Anchor.Bottom, new(560, 160), new(0, 360));
    private static readonly UiPlace SkipPlace = new(Anchor.TopRight, new(220, 100), new(-150, -110));
    /// <summary>
    /// The same corner spot as Skip; the two cannot collide because they belong to different
    /// screens.
    /// </summary>
    private static readonly UiPlace ClosePlace = new(Anchor.TopRight, new(220, 100), new(-150, -110));
    /// <summary>
    /// The offset of 50 is half the height of 100, so the strip's lower edge rests on the bottom of
    /// the screen.
    /// </summary>
    private static readonly UiPlace BannerPlace = new(Anchor.Bottom, new(1080, 100), new(0, 50));
    private const float BannerFontSize = 40;

    private static readonly Color ConsentBackdrop = new(0.04f, 0.05f, 0.09f, 0.7f);
    private static readonly Color ConsentCard = new(0.12f, 0.14f, 0.21f, 0.98f);
    /// <summary>
    /// The card's 1000 units of height are shared out by hand. Measured down from its top, the
    /// title takes 50 to 170, the body 170 to 430, privacy 470 to 590, accept 675 to 825 and
    /// decline 845 to 965. Moving or growing one means checking its neighbours.
    /// </summary>
    private static readonly UiPlace ConsentCardPlace = new(Anchor.Centre, new(920, 1000));
    private static readonly UiPlace ConsentTitlePlace = new(Anchor.Top, new(820, 120), new(0, -110));
    private static readonly UiPlace ConsentBodyPlace = new(Anchor.Top, new(840, 260), new(0, -300));
    private static readonly UiPlace ConsentPrivacyPlace = new(Anchor.Top, new(520, 120), new(0, -530));
    private static readonly UiPlace AcceptPlace = new(Anchor.Bottom, new(560, 150), new(0, 250));
    private static readonly UiPlace DeclinePlace = new(Anchor.Bottom, new(420, 120), new(0, 95));
    private const float ConsentBodyFontSize = 54;

    // Under the Settings button in the merge panel's top-right corner.
    private static readonly UiPlace RewardedPlace = new(Anchor.TopRight, new(260, 104), new(-160, -232));

    /// <summary>
    /// Needs the merge panel already built and a clip named "click"; without that clip Sounds.Clip
    /// throws a ContentException and the scene build stops.
    /// </summary>
    public static void Build(Engine.Scene scene, SceneObject mergePanel, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var canvas = Ui.Canvas(scene, CanvasName);
        canvas.GetComponent<Engine.Canvas>()!.SortOrder = SortOrder;
        var screens = Ui.Panel(canvas, "AdDebugRenderer");
        var renderer = screens.AddComponent<AdDebugRenderer>();

        var reward = Placeholder(screens, RewardName, RewardBackground, "Rewarded video", "debug ad: no network");
        renderer.reward = reward;
        renderer.closeReward = Ui.Button(reward, ClaimRewardName, "Claim reward", ClaimPlace, Palette.Accent).GetComponent<Button>();
        renderer.closeRewardNoWait = Ui.Button(reward, SkipRewardName, "Skip", SkipPlace, Palette.Soft).GetComponent<Button>();
        // Back is tied to Skip, not to the claim button. Its priority of 2 beats closing a panel
        // (1) but gives way to the consent dialog (3).
        Ui.BackKey(renderer.closeRewardNoWait!.SceneObject, Ui.BackClosesAd);

        var inter = Placeholder(screens, InterstitialName, InterstitialBackground, "Interstitial", "debug ad: no network");
        renderer.inter = inter;
        renderer.closeInter = Ui.Button(inter, CloseInterstitialName, "Close", ClosePlace, Palette.Soft).GetComponent<Button>();
        Ui.BackKey(renderer.closeInter!.SceneObject, Ui.BackClosesAd);

        // A strip rather than a full screen, so it does not go through Placeholder and has no
        // close button.
        var banner = Ui.Image(screens, BannerName, BannerPlace, BannerBackground, "rect").SceneObject;
        Ui.Stretch(Ui.Label(banner, "Text", "Banner - debug ad", new UiPlace(Anchor.Centre, BannerPlace.Size), BannerFontSize, Faint));
        renderer.banner = banner;

        screens.AddComponent<DemoAdConsoleController>();

        var installer = scene.Create("AdDebugInstaller").AddComponent<AdDebugSceneInstaller>();
        installer.debugRenderer = renderer;
        // The dialog is a child of the canvas, not of the ad screens, so it does not depend on the
        // renderer's object being active.
        installer.consent = BuildConsent(canvas, clips);
        installer.coolDownSeconds = CoolDownSeconds;

        // Ui.Button also registers a label that isn't empty as a language term, so the term here
        // is the finished text, "+100 (ad)".
        var rewarded = Ui.Button(mergePanel, RewardedButtonName, $"+{RewardCoins} (ad)", RewardedPlace, Palette.Coin);
        var button = rewarded.AddComponent<ButtonEventListReward>();
        button.placementId = RewardedPlacementId;
        var pay = rewarded.AddComponent<AdRewardWallet>();
        pay.amount = RewardCoins;
        // The button knows only a list of callbacks; the payment is joined to it here, bound to
        // this button's own wallet component.
        button.reward.Add(pay.Pay);
        // The button hangs directly on the merge panel, outside its "Top" group, so it needs a
        // slide of its own; it uses the same direction as that group.
        Panels.Slide(rewarded, Vector2.UnitY, reverse: false);
        Ui.ClickFeedback(rewarded, Sounds.Clip(clips, "click"));

        var point = scene.Create(InterstitialPointName, mergePanel);
        point.AddComponent<ShowInterstitial>().placementId = InterstitialPlacementId;
    }

    /// <summary>
    /// The consent dialog, above the ads it holds back: what the ads use, the privacy text, accept, or not now. It
    /// blocks the game beneath while it asks.
    /// </summary>
    private static GDPRDialog BuildConsent(SceneObject canvas, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var click = Sounds.Clip(clips, "click");
        // The zero size is only a starting value: Stretch then spreads the backdrop over the whole
        // canvas.
        var dialog = Ui.Stretch(Ui.Image(canvas, ConsentName, new UiPlace(Anchor.Centre, Vector2.Zero), ConsentBackdrop, "rect")).SceneObject;
        var card = Ui.Image(dialog, "Card", ConsentCardPlace, ConsentCard).SceneObject;
        // "consentTitle" is a term, not display text: Localise copies the label's value into the
        // LocalisedText component. The buttons below need no such call, as Ui.Button makes it for
        // them.
        Ui.Localise(Ui.Label(card, "Title", "consentTitle", ConsentTitlePlace, TitleFontSize));
        Ui.Localise(Ui.Label(card, "Body", "consentBody", ConsentBodyPlace, ConsentBodyFontSize, Faint));
        var privacy = Ui.Button(card, ConsentPrivacyName, "Privacy", ConsentPrivacyPlace, Palette.Soft);
        // The link is handled by its own component, so the dialog is given only accept and
        // decline, and reading the privacy text is no answer.
        privacy.AddComponent<GDRPOpenLink>().url = SettingsPanel.PrivacyUrl;
        Ui.ClickFeedback(privacy, click);
        var accept = Ui.Button(card, AcceptConsentName, "Accept", AcceptPlace, Palette.Accent);
        Ui.ClickFeedback(accept, click);
        var decline = Ui.Button(card, DeclineConsentName, "NotNow", DeclinePlace, Palette.Soft);
        Ui.ClickFeedback(decline, click);
        // Back is "not now": it never gives consent.
        Ui.BackKey(decline, Ui.BackClosesDialog);
        var consent = dialog.AddComponent<GDPRDialog>();
        consent.acceptButton = accept.GetComponent<Button>();
        consent.declineButton = decline.GetComponent<Button>();
        return consent;
    }

    /// <summary>A full-screen placeholder with a title and a note; it blocks the game beneath while shown.</summary>
    private static SceneObject Placeholder(SceneObject parent, string name, Color background, string title, string note)
    {
        // Stretch overrides the 1080 by 1920 given here, so the screen follows its parent's size.
        var screen = Ui.Stretch(Ui.Image(parent, name, new UiPlace(Anchor.Centre, new(1080, 1920)), background, "rect")).SceneObject;
        // Title and note are shown as written, without Localise. Around the centre the title spans
        // 190 to 330 and the note 95 to 185, which leaves 5 units between them.
        Ui.Label(screen, "Title", title, TitlePlace, TitleFontSize);
        Ui.Label(screen, "Note", note, NotePlace, NoteFontSize, Faint);
        return screen;
    }
}
