using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>The names under which a panel is visible.</summary>
public sealed class UIPanelNameContainer : Component
{
    public UIPanelName[] panelNames = Array.Empty<UIPanelName>();

    public UIPanelName[] PanelNames => panelNames;

    public bool Contain(UIPanelName queryMatchName) => Array.IndexOf(panelNames, queryMatchName) >= 0;

    public bool Contain(UIPanelName[] queryMatchName)
    {
        foreach (var name in queryMatchName)
        {
            if (Contain(name))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The container on <paramref name="source"/> or its nearest ancestor.</summary>
    public static UIPanelNameContainer Find(SceneObject source) =>
        source.GetComponentInParent<UIPanelNameContainer>() ?? throw new InvalidOperationException("UIPanelNameContainer not found");
}
