/*
 * Tints an Image between HideColor and VisibleColor on SetIsVisible; the returned duration lets
 * UIPanelVisibility wait for its slowest child before it deactivates the panel.
 */
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Animates the tint of the image on its own object, all four channels together.</summary>
public sealed class UIPanelChildColor : Component, IUIPanelChild
{
    public Color VisibleColor;
    public Color HideColor;
    public float duration = 0.33f;
    public UITweenScaleFunction scaleFunction = UITweenScaleFunction.Linear;

    private Image? _image;
    private Tween? _tween;

    public void Construct()
    {
        _image = SceneObject.GetComponent<Image>();
        Assertions.NotNull(_image, $"{nameof(UIPanelChildColor)} on '{Name}' needs an {nameof(Image)}");
    }

    public float SetIsVisible(bool isVisible)
    {
        // Looked up here as well, because a panel may animate this child before Construct has run.
        var image = _image ??= GetComponent<Image>();
        // Stopped first so that two tweens do not write the image's colour in turn.
        _tween?.Stop(complete: true);
        SceneObject.SetActive(true);
        var from = isVisible ? HideColor : VisibleColor;
        var to = isVisible ? VisibleColor : HideColor;
        _tween = Scene.Tweens.Color(from, to, duration, UITweenScaleFunctionConversion.Apply(scaleFunction), c => image.Color = c);
        return duration;
    }
}
