using Korvane.Engine;
using RlRectangle = Raylib_cs.Rectangle;

namespace Korvane.Desktop;

/// <summary>
/// The UI of every canvas, from the engine's draw list (it owns layout): images as sprites, sliders as a bar
/// and its fill, text aligned in its rectangle. A new kind of graphic is one more case and method here.
/// </summary>
internal sealed class UiPass : IScreenPass
{
    // How much a pressed button's own image darkens.
    private const float PressedShade = 0.8f;

    private readonly SpritePainter _sprites;
    private readonly TextPainter _text;

    public UiPass(SpritePainter sprites, TextPainter text)
    {
        _sprites = sprites;
        _text = text;
    }

    public void Draw(Engine.Scene scene, Camera? camera)
    {
        var items = scene.Ui.BuildDrawList();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item);
                    break;
                case Slider slider:
                    DrawSlider(slider, item);
                    break;
            }
        }
    }

    private void DrawImage(Image image, in UiDrawItem item)
    {
        var color = image.Color;
        if (item.SceneObject.GetComponent<Button>() is { IsPressed: true })
        {
            color = color.Scaled(PressedShade);
        }
        _sprites.Draw(image.Sprite, ToRectangle(item.ScreenRect), color.ToRaylib(item.Alpha), item.Scale);
    }

    private void DrawText(Text text, in UiDrawItem item) =>
        _text.Draw(text.Value, item.ScreenRect, text.FontSize * item.Scale, text.Align, text.Color.ToRaylib(item.Alpha));

    private static void DrawSlider(Slider slider, in UiDrawItem item)
    {
        var rect = ToRectangle(item.ScreenRect);
        float radius = rect.Height / 2;
        SpritePainter.Rounded(rect, slider.Color.ToRaylib(item.Alpha), radius);
        float fill = rect.Width * slider.NormalizedValue;
        if (fill > 0)
        {
            SpritePainter.Rounded(rect with { Width = fill }, slider.FillColor.ToRaylib(item.Alpha), radius);
        }
    }

    private static RlRectangle ToRectangle(in UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
