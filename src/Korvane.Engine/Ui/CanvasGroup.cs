namespace Korvane.Engine;

/// <summary>Opacity for a UI subtree; it multiplies with the groups above it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool BlocksRaycasts = true;
    public bool Interactable = true;
}
