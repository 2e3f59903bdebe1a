using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>Small builders for the authored UI, so the scene reads as a layout rather than as plumbing.</summary>
public static class Ui
{
    public static SceneObject Canvas(Engine.Scene scene, string name)
    {
        var o = scene.Create(name);
        o.AddComponent<Engine.Canvas>();
        return o;
    }

    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var o = parent.Scene.Create(name, parent);
        o.AddComponent<RectTransform>().At(anchor, size, offset);
        return o;
    }

    public static SceneObject Panel(SceneObject parent, string name)
    {
        var o = parent.Scene.Create(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    public static Text Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize, Color? color = null)
    {
        var o = Element(parent, name, anchor, size, offset);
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

    public static Image Image(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, string sprite = "round")
    {
        var o = Element(parent, name, anchor, size, offset);
        var image = o.AddComponent<Engine.Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A button widget with a background image and a centred label.</summary>
    public static SceneObject Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 offset, Color color)
    {
        var image = Image(parent, name, anchor, size, offset, color);
        var o = image.SceneObject;
        o.AddComponent<Engine.Button>();
        var text = Label(o, "Label", label, new(0.5f, 0.5f), size, Vector2.Zero, size.Y * 0.45f, new Color(0.15f, 0.1f, 0.05f));
        text.SceneObject.GetComponent<RectTransform>()!.Stretch();
        if (label.Length > 0)
        {
            Localise(text);
        }
        return o;
    }

    /// <summary>A button's click: its sound, and a small punch of its scale when <paramref name="punch"/> is above 0.</summary>
    public static void ClickFeedback(SceneObject button, AudioClip click, float punch = 0f)
    {
        button.AddComponent<AudioSource>();
        var player = button.AddComponent<FeedbackPlayer>();
        player.Add(new SoundFeedback { Clip = click });
        if (punch > 0f)
        {
            player.Add(new ScalePunchFeedback { Amount = punch, Duration = 0.18f });
        }
        button.AddComponent<FeedbackOnClick>();
    }
}
