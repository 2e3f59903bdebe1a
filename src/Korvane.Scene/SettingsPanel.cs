/*
 * Assembles the settings card and the button that opens it. Build hangs the opening button on the
 * already built merge panel, then makes its own panel with a backdrop, a card, two switch rows and
 * a close button. Opening and closing are both done by dispatchers that carry a panel name, so
 * neither button holds a reference to the panel it shows. Each row is put together by Switch from
 * a setting name and an icon name.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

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

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f, 0.6f);
    private static readonly Color Card = new(0.12f, 0.14f, 0.21f, 0.97f);
    private static readonly Color Row = new(1f, 1f, 1f, 0.07f);
    private static readonly Color Divider = new(1f, 1f, 1f, 0.12f);
    private static readonly Color TrackOn = new(0.3f, 0.78f, 0.45f);
    private static readonly Color TrackOff = new(0.34f, 0.36f, 0.44f);
    private static readonly Color KnobOff = new(0.82f, 0.84f, 0.9f);

    public static void Build(SceneObject canvas, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var click = Sounds.Clip(clips, "click");

        // A child of the merge panel rather than of the canvas, so it is drawn only while that
        // panel is active.
        var open = Ui.Button(MergePanel(canvas), OpenButtonName, "Settings", new(1f, 1f), new(320, 116), new(-176, -100), Palette.Soft);
        open.AddComponent<PanelNameButtonDispatcher>().message = UIPanelName.Settings;
        Panels.Slide(open, new Vector2(0, 1), reverse: false);
        Ui.ClickFeedback(open, click, punch: 0.08f);

        var panel = Panels.Create(canvas, PanelName, UIPanelName.Settings);
        // Dims the merge screen and keeps taps off the grid behind the card.
        Ui.Image(panel, "Backdrop", new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Backdrop, "rect")
            .SceneObject.GetComponent<RectTransform>()!.Stretch();

        // Created after the backdrop, so it is drawn over it and is tested first for hits.
        var card = Ui.Image(panel, "Card", new(0.5f, 0.5f), new(860, 880), new(0, 40), Card).SceneObject;
        Panels.Slide(card, new Vector2(0, 1), reverse: true);
        Ui.Localise(Ui.Label(card, "Title", "Settings", new(0.5f, 1f), new(760, 130), new(0, -100), 84));
        Ui.Image(card, "Divider", new(0.5f, 1f), new(740, 4), new(0, -180), Divider, "rect");

        // The offsets run down from the card's top edge. Rows are 170 high and 200 apart, which
        // leaves 30 units between them.
        Switch(card, SoundSwitchName, "Sound", PlayerSettingName.Sound, "sound", -300, click);
        Switch(card, VibrationSwitchName, "Vibration", PlayerSettingName.Vibration, "vibration", -500, click);

        var close = Ui.Button(card, CloseButtonName, "Close", new(0.5f, 0f), new(480, 150), new(0, 125), Palette.Accent);
        close.AddComponent<PanelNameButtonDispatcher>().message = UIPanelName.Merge;
        Ui.ClickFeedback(close, click, punch: 0.08f);
    }

    /// <summary>A row that flips its setting when tapped: an icon, the label, and a track whose colour and knob follow the flag.</summary>
    private static void Switch(SceneObject card, string name, string label, PlayerSettingName setting, string icon, float y, AudioClip click)
    {
        var row = Ui.Image(card, name, new(0.5f, 1f), new(760, 170), new(0, y), Row).SceneObject;
        // The row itself is the button. A hit on a child such as the icon still counts, because
        // `UiSystem` looks for the button upwards from the object that was hit.
        row.AddComponent<Button>();
        // The one place the row states its setting; the dispatcher, the icon and the track below
        // are not given it themselves.
        row.AddComponent<PlayerSettingNameContainer>().playerSettingName = setting;
        // Before the click sound: switching sound on is then heard, switching it off is not.
        row.AddComponent<PlayerSettingDispatcher>();
        Ui.ClickFeedback(row, click, punch: 0.08f);

        var symbol = Ui.Image(row, "Icon", new(0f, 0.5f), new(110, 110), new(95, 0), Palette.Soft, icon).SceneObject;
        var sprite = symbol.AddComponent<PlayerSettingSpriteRenderer>();
        sprite.on = icon;
        // The off picture is found by naming convention: "sound" pairs with "soundOff", so a new
        // icon needs both sprites.
        sprite.off = icon + "Off";
        Ui.Localise(Ui.Label(row, "Label", label, new(0f, 0.5f), new(380, 120), new(380, 0), 62)).Align = TextAlign.Left;

        var track = Ui.Element(row, "Track", new(1f, 0.5f), new(200, 104), new(-130, 0));
        // The on and off looks lie at the same spot with the same size, and the switch component
        // below is given both.
        var on = Ui.Image(track, "On", new(0.5f, 0.5f), new(200, 104), Vector2.Zero, TrackOn, "pill").SceneObject;
        // Held to the right end here and to the left end in the off look. An 84 wide knob centred
        // 52 from the end leaves a 10 unit margin, the same as above and below it in the 104 high
        // track.
        var onKnob = Ui.Image(on, "Knob", new(1f, 0.5f), new(84, 84), new(-52, 0), Color.White, "circle").SceneObject;
        Ui.Image(onKnob, "Check", new(0.5f, 0.5f), new(50, 50), Vector2.Zero, TrackOn, "check");
        var off = Ui.Image(track, "Off", new(0.5f, 0.5f), new(200, 104), Vector2.Zero, TrackOff, "pill").SceneObject;
        Ui.Image(off, "Knob", new(0f, 0.5f), new(84, 84), new(52, 0), KnobOff, "circle");
        var look = track.AddComponent<PlayerSettingGoSwitch>();
        look.goOn = on;
        look.goOff = off;
    }

    /// <summary>
    /// Searches only the canvas's direct children and returns the first whose name container holds
    /// Merge, so a panel nested deeper is not found. Throwing makes a wrong build order show up at
    /// once.
    /// </summary>
    private static SceneObject MergePanel(SceneObject canvas)
    {
        foreach (var child in canvas.Transform.Children)
        {
            if (child.SceneObject.GetComponent<UIPanelNameContainer>() is { } names && names.Contain(UIPanelName.Merge))
            {
                return child.SceneObject;
            }
        }
        throw new InvalidOperationException($"{nameof(SettingsPanel)} opens from the Merge panel: build that panel on '{canvas.Name}' first");
    }
}
