using System.Numerics;
using Korvane.Engine;
using Korvane.SDK.Consent;

namespace Korvane.Scene;

/// <summary>
/// The small card that asks for a rating once, back on the merge screen after a later level's reward, with the
/// installer of the rating service it calls when it appears.
/// </summary>
public static class RatePrompt
{
    public const string PromptName = "RatePrompt";
    public const string CloseName = "RatePromptClose";

    /// <summary>The first level whose reward may be followed by the prompt: the player has seen the loop a few times.</summary>
    public const int FromLevel = 3;

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f, 0.55f);
    private static readonly Color Card = new(0.12f, 0.14f, 0.21f, 0.97f);
    private static readonly Color Faint = new(1f, 1f, 1f, 0.8f);
    private static readonly UiPlace CardPlace = new(Anchor.Centre, new(860, 640), new(0, 80));
    private static readonly UiPlace TitlePlace = new(Anchor.Top, new(780, 120), new(0, -100));
    private static readonly UiPlace BodyPlace = new(Anchor.Top, new(800, 180), new(0, -270));
    private static readonly UiPlace ClosePlace = new(Anchor.Bottom, new(420, 150), new(0, 120));
    private const float TitleFontSize = 76;
    private const float BodyFontSize = 54;

    public static void Build(Engine.Scene scene, SceneObject canvas, IReadOnlyDictionary<string, AudioClip> clips)
    {
        scene.Create(nameof(RateDialogInstaller)).AddComponent<RateDialogInstaller>();

        var prompt = Ui.Stretch(Ui.Image(canvas, PromptName, new UiPlace(Anchor.Centre, Vector2.Zero), Backdrop, "rect")).SceneObject;
        var card = Ui.Image(prompt, "Card", CardPlace, Card).SceneObject;
        Ui.Localise(Ui.Label(card, "Title", "rateTitle", TitlePlace, TitleFontSize));
        Ui.Localise(Ui.Label(card, "Body", "rateBody", BodyPlace, BodyFontSize, Faint));
        var close = Ui.Button(card, CloseName, "OK", ClosePlace, Palette.Accent);
        Ui.ClickFeedback(close, Sounds.Clip(clips, "click"));
        Ui.BackKey(close, Ui.BackClosesDialog);
        prompt.AddComponent<OpenRateDialogWhenShown>();
        prompt.SetActive(false);

        var trigger = scene.Create("Rate Prompt Trigger").AddComponent<RatePromptAfterLevel>();
        trigger.prompt = prompt;
        trigger.closeButton = close.GetComponent<Button>();
        trigger.fromLevel = FromLevel;
    }
}
