using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using Korvane.SDK.Consent;

namespace Korvane.Scene;

/// <summary>
/// The Settings panel: a card over the dimmed merge screen with the sound and vibration switches and a close
/// button back to the merge panel, and the small button in the merge panel's top-right corner that opens it.
/// </summary>
public static class SettingsPanel
{
    public const string PanelName = "Settings";
    public const string OpenButtonName = "OpenSettings";
    public const string CloseButtonName = "CloseSettings";
    public const string SoundSwitchName = "SoundSwitch";
    public const string VibrationSwitchName = "VibrationSwitch";
    public const string PrivacyName = "Privacy";

    /// <summary>The game's privacy text, which the settings and the consent dialog open in the browser.</summary>
    public const string PrivacyUrl = "https://korvane.example/privacy";

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f, 0.6f);
    private static readonly Color Card = new(0.12f, 0.14f, 0.21f, 0.97f);
    private static readonly Color Row = new(1f, 1f, 1f, 0.07f);
    private static readonly Color Divider = new(1f, 1f, 1f, 0.12f);
    private static readonly Color TrackOn = new(0.3f, 0.78f, 0.45f);
    private static readonly Color TrackOff = new(0.34f, 0.36f, 0.44f);
    private static readonly Color KnobOff = new(0.82f, 0.84f, 0.9f);

    // The open button sits in the merge panel's top-right corner; the card is centred a little above the middle.
    private static readonly UiPlace OpenPlace = new(Anchor.TopRight, new(320, 116), new(-176, -100));
    private static readonly UiPlace CardPlace = new(Anchor.Centre, new(860, 880), new(0, 40));
    private static readonly UiPlace TitlePlace = new(Anchor.Top, new(760, 130), new(0, -100));
    private const float TitleFontSize = 84;
    private static readonly UiPlace DividerPlace = new(Anchor.Top, new(740, 4), new(0, -180));
    private static readonly UiPlace ClosePlace = new(Anchor.Bottom, new(480, 150), new(0, 125));
    // Under the card, on the dimmed screen, so the card's rows and buttons keep their places.
    private static readonly UiPlace PrivacyPlace = new(Anchor.Bottom, new(480, 120), new(0, 420));

    // One switch row, from the card's top: an icon at its left, the label, and the track at its right.
    private const float SoundRowY = -300;
    private const float VibrationRowY = -500;
    private static readonly Vector2 RowSize = new(760, 170);
    private static readonly UiPlace IconPlace = new(Anchor.Left, new(110, 110), new(95, 0));
    private static readonly UiPlace RowLabelPlace = new(Anchor.Left, new(380, 120), new(380, 0));
    private const float RowFontSize = 62;
    private static readonly Vector2 TrackSize = new(200, 104);
    private static readonly UiPlace TrackPlace = new(Anchor.Right, TrackSize, new(-130, 0));
    private static readonly Vector2 KnobSize = new(84, 84);

    /// <summary>How far the knob's centre sits inside the track's end.</summary>
    private const float KnobInset = 52;

    private static readonly UiPlace CheckPlace = new(Anchor.Centre, new(50, 50));

    private const float Punch = 0.08f;

    public static void Build(SceneObject canvas, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var click = Sounds.Clip(clips, "click");

        var open = Ui.Button(MergePanel(canvas), OpenButtonName, "Settings", OpenPlace, Palette.Soft);
        open.AddComponent<PanelNameButtonDispatcher>().message = UIPanelName.Settings;
        Panels.Slide(open, Vector2.UnitY, reverse: false);
        Ui.ClickFeedback(open, click, punch: Punch);
        Ui.BackKey(open, Ui.BackOpensPanel);

        var panel = Panels.Create(canvas, PanelName, UIPanelName.Settings);
        // Dims the merge screen and keeps taps off the grid behind the card.
        Ui.Stretch(Ui.Image(panel, "Backdrop", new UiPlace(Anchor.Centre, Vector2.Zero), Backdrop, "rect"));

        var card = Ui.Image(panel, "Card", CardPlace, Card).SceneObject;
        Panels.Slide(card, Vector2.UnitY, reverse: true);
        Ui.Localise(Ui.Label(card, "Title", "Settings", TitlePlace, TitleFontSize));
        Ui.Image(card, "Divider", DividerPlace, Divider, "rect");

        Switch(card, SoundSwitchName, "Sound", PlayerSettingName.Sound, "sound", SoundRowY, click);
        Switch(card, VibrationSwitchName, "Vibration", PlayerSettingName.Vibration, "vibration", VibrationRowY, click);

        var privacy = Ui.Button(panel, PrivacyName, "Privacy", PrivacyPlace, Palette.Soft);
        Panels.Slide(privacy, Vector2.UnitY, reverse: true);
        privacy.AddComponent<GDRPOpenLink>().url = PrivacyUrl;
        Ui.ClickFeedback(privacy, click, punch: Punch);

        var close = Ui.Button(card, CloseButtonName, "Close", ClosePlace, Palette.Accent);
        close.AddComponent<PanelNameButtonDispatcher>().message = UIPanelName.Merge;
        Ui.ClickFeedback(close, click, punch: Punch);
        Ui.BackKey(close, Ui.BackClosesPanel);
    }

    /// <summary>A row that flips its setting when tapped: an icon, the label, and a track whose colour and knob follow the flag.</summary>
    private static void Switch(SceneObject card, string name, string label, PlayerSettingName setting, string icon, float y, AudioClip click)
    {
        var row = Ui.Image(card, name, new UiPlace(Anchor.Top, RowSize, new(0, y)), Row).SceneObject;
        row.AddComponent<Button>();
        row.AddComponent<PlayerSettingNameContainer>().playerSettingName = setting;
        // Before the click sound: switching sound on is then heard, switching it off is not.
        row.AddComponent<PlayerSettingDispatcher>();
        Ui.ClickFeedback(row, click, punch: Punch);

        var symbol = Ui.Image(row, "Icon", IconPlace, Palette.Soft, icon).SceneObject;
        var sprite = symbol.AddComponent<PlayerSettingSpriteRenderer>();
        sprite.on = icon;
        sprite.off = icon + "Off";
        Ui.Localise(Ui.Label(row, "Label", label, RowLabelPlace, RowFontSize)).Align = TextAlign.Left;

        var track = Ui.Element(row, "Track", TrackPlace);
        var on = Ui.Image(track, "On", new UiPlace(Anchor.Centre, TrackSize), TrackOn, "pill").SceneObject;
        var onKnob = Ui.Image(on, "Knob", new UiPlace(Anchor.Right, KnobSize, new(-KnobInset, 0)), Color.White, "circle").SceneObject;
        Ui.Image(onKnob, "Check", CheckPlace, TrackOn, "check");
        var off = Ui.Image(track, "Off", new UiPlace(Anchor.Centre, TrackSize), TrackOff, "pill").SceneObject;
        Ui.Image(off, "Knob", new UiPlace(Anchor.Left, KnobSize, new(KnobInset, 0)), KnobOff, "circle");
        var look = track.AddComponent<PlayerSettingGoSwitch>();
        look.goOn = on;
        look.goOff = off;
    }

    private static SceneObject MergePanel(SceneObject canvas) => Panels.Named(canvas, UIPanelName.Merge);
}
