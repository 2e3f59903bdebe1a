using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>A back-key target that answers only while its panel is meant to be visible, not while the panel slides away.</summary>
public sealed class UIPanelBackKeyTarget : BackKeyTarget
{
    private UIPanelVisibility? _panel;
    private bool _looked;

    public override bool Accepts
    {
        get
        {
            if (!_looked)
            {
                _panel = SceneObject.GetComponentInParent<UIPanelVisibility>();
                _looked = true;
            }
            return _panel is not { IsActive: false };
        }
    }
}
