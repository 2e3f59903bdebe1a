using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The merge panel's vehicle choice, under the wallet: which vehicle a tap drives next, or which one a later level unlocks.</summary>
public static class VehicleChoice
{
    public const string ButtonName = "VehicleChoice";

    private static readonly UiPlace Place = new(Anchor.TopLeft, new(560, 110), new(320, -250));
    private const float FontSize = 54;

    public static SceneObject Build(SceneObject panelTop, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var button = Ui.Button(panelTop, ButtonName, "", Place, Palette.Soft);
        var label = Ui.ButtonLabel(button);
        label.FontSize = FontSize;
        button.AddComponent<VehicleChoiceButton>().text = label;
        Ui.ClickFeedback(button, Sounds.Clip(clips, "click"), punch: 0.08f);
        return button;
    }
}
