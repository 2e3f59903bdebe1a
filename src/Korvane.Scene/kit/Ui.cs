using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>Small builders for the authored UI, so the scene reads as a layout rather than as plumbing.</summary>
public static class Ui
{
    /// <summary>The name of a button's label, the child that shows its text.</summary>
    public const string ButtonLabelName = "Label";

    private static readonly Color ButtonInk = new(0.15f, 0.1f, 0.05f);

    /// <summary>A button's label takes this share of the button's height.</summary>
    private const float ButtonFontShare = 0.45f;

    private const float PunchSeconds = 0.18f;

    public static SceneObject Canvas(Engine.Scene scene, string name)
    {
        var o = scene.Create(name);
        o.AddComponent<Engine.Canvas>();
        return o;
    }

    public static SceneObject Element(SceneObject parent, string name, UiPlace place)
    {
        var o = parent.Scene.Create(name, parent);
        o.AddComponent<RectTransform>().At(place.Anchor, place.Size, place.Offset);
        return o;
    }

    public static SceneObject Panel(SceneObject parent, string name)
    {
        var o = parent.Scene.Create(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    public static Text Label(SceneObject parent, string name, string text, UiPlace place, float fontSize, Color? color = null)
    {
        var o = Element(parent, name, place);
        var t = o.AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        return t;
    }

    /// <summary>Shows the label's text in the player's language; the text it holds is the term.</summary>
    public static Text Localise(Text text)
    {
        text.SceneObject.AddComponent<LocalisedText>().term = text.Value;
        return text;
    }

    public static Image Image(SceneObject parent, string name, UiPlace place, Color color, string sprite = "round")
    {
        var o = Element(parent, name, place);
        var image = o.AddComponent<Engine.Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A button widget with a background image and a centred label.</summary>
    public static SceneObject Button(SceneObject parent, string name, string label, UiPlace place, Color color)
    {
        var image = Image(parent, name, place, color);
        var o = image.SceneObject;
        o.AddComponent<Engine.Button>();
        var text = Stretch(Label(o, ButtonLabelName, label, new UiPlace(Anchor.Centre, place.Size), place.Size.Y * ButtonFontShare, ButtonInk));
        if (label.Length > 0)
        {
            Localise(text);
        }
        return o;
    }

    /// <summary>The text a <see cref="Button"/> shows.</summary>
    public static Text ButtonLabel(SceneObject button) =>
        button.Find(ButtonLabelName)?.GetComponent<Text>() ?? throw new InvalidOperationException($"'{button.Name}' is not a button made by {nameof(Ui)}.{nameof(Button)}");

    /// <summary>Stretches the element over its whole parent.</summary>
    public static T Stretch<T>(T element) where T : Component
    {
        element.SceneObject.GetComponent<RectTransform>()!.Stretch();
        return element;
    }

    /// <summary>A button's click: its sound, and a small punch of its scale when <paramref name="punch"/> is above 0.</summary>
    public static void ClickFeedback(SceneObject button, AudioClip click, float punch = 0f)
    {
        button.AddComponent<AudioSource>();
        var player = button.AddComponent<FeedbackPlayer>();
        player.Add(new SoundFeedback { Clip = click });
        if (punch > 0f)
        {
            player.Add(new ScalePunchFeedback { Amount = punch, Duration = PunchSeconds });
        }
        button.AddComponent<FeedbackOnClick>();
    }

    /// <summary>What the back key does, highest first: dismiss a dialog (it stands over everything), an ad, close a panel, else open one.</summary>
    public const int BackClosesDialog = 3;
    public const int BackClosesAd = 2;
    public const int BackClosesPanel = 1;
    public const int BackOpensPanel = 0;

    /// <summary>
    /// Lets the back key (Esc) click the button while it is on screen and its panel is showing, unless a target of
    /// higher priority is.
    /// </summary>
    public static void BackKey(SceneObject button, int priority) => button.AddComponent<UIPanelBackKeyTarget>().priority = priority;
}
