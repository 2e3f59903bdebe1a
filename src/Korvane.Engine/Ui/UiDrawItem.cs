namespace Korvane.Engine;

/// <summary>One visible UI element in draw order, with its screen rectangle (pixels, y down) and effective opacity.</summary>
public readonly record struct UiDrawItem(SceneObject SceneObject, UiRect ScreenRect, float Alpha, float Scale, bool BlocksRaycasts, bool Interactable, Graphic? Graphic);
