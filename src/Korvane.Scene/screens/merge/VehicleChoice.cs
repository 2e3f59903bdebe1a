using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The merge panel's vehicle choice, above Play: which vehicle a tap drives next, or which one a later level unlocks.</summary>
public static class VehicleChoice
{
    public const string ButtonName = "VehicleChoice";

    private static readonly UiPlace Place = new(Anchor.Bottom, new(440, 92), new(245, 330));
    private const float FontSize = 52;

    public static SceneObject Build(SceneObject panelBottom, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var button = Ui.Button(panelBottom, ButtonName, "", Place, Palette.Soft);
        var label = Ui.ButtonLabel(button);
        label.FontSize = FontSize;
        button.AddComponent<VehicleChoiceButton>().text = label;
        Ui.ClickFeedback(button, Sounds.Clip(clips, "click"), punch: 0.08f);
        return button;
    }
}
