/*
 * Fades a CanvasGroup between two fixed opacities on SetIsVisible and returns the duration, from
 * which UIPanelVisibility takes its longest child to time switching the panel off.
 */
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Fades the opacity group on its own object; the two "colours" are opacities.</summary>
public sealed class UIPanelChildAlpha : Component, IUIPanelChild
{
    public float VisibleColor = 1f;
    public float HideColor;
    public float duration = 0.33f;
    public UITweenScaleFunction scaleFunction = UITweenScaleFunction.Linear;

    private CanvasGroup? _canvasGroup;
    private Tween? _tween;

    public void Construct()
    {
        _canvasGroup = SceneObject.GetComponent<CanvasGroup>();
        Assertions.NotNull(_canvasGroup, $"{nameof(UIPanelChildAlpha)} on '{Name}' needs a {nameof(CanvasGroup)}");
    }

    public float SetIsVisible(bool isVisible)
    {
        var group = _canvasGroup ??= GetComponent<CanvasGroup>();
        _tween?.Stop(complete: true);
        SceneObject.SetActive(true);
        // Starts from the opposite end, not from the current opacity: with the defaults a show
        // runs 0 to 1, even when it interrupts a hide halfway.
        float from = isVisible ? HideColor : VisibleColor;
        float to = isVisible ? VisibleColor : HideColor;
        _tween = Scene.Tweens.Float(from, to, duration, UITweenScaleFunctionConversion.Apply(scaleFunction), a => group.Alpha = a);
        return duration;
    }
}
