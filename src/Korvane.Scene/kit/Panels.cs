using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>Builders for panels: a full-screen element that fades in and out under its names.</summary>
public static class Panels
{
    public static SceneObject Create(SceneObject canvas, string name, params UIPanelName[] names)
    {
        var panel = Ui.Panel(canvas, name);
        panel.AddComponent<UIPanelNameContainer>().panelNames = names;
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<UIPanelChildAlpha>().duration = 0.25f;
        panel.AddComponent<UIPanelVisibility>();
        return panel;
    }

    /// <summary>The first panel on the canvas shown under <paramref name="name"/>; one built later adds to it.</summary>
    public static SceneObject Named(SceneObject canvas, UIPanelName name)
    {
        foreach (var child in canvas.Transform.Children)
        {
            if (child.SceneObject.GetComponent<UIPanelNameContainer>() is { } names && names.Contain(name))
            {
                return child.SceneObject;
            }
        }
        throw new InvalidOperationException($"no {name} panel on '{canvas.Name}' yet: build it first");
    }

    public static UIPanelChildSlide Slide(SceneObject o, Vector2 direction, bool reverse)
    {
        var slide = o.AddComponent<UIPanelChildSlide>();
        slide.direction = direction;
        slide.reverse = reverse;
        slide.duration = 0.35f;
        slide.scaleFunction = UITweenScaleFunction.CubicEaseOut;
        return slide;
    }
}
