namespace Korvane.SDK;

/// <summary>The panel to show; the numbers are not consecutive.</summary>
public enum UIPanelName
{
    None = 0,
    Win = 1,
    Fail = 7,
    Merge = 20,
    HUD = 30,
    Settings = 40,
}
