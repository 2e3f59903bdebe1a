using System.Numerics;

namespace Korvane.Engine;

/// <summary>Root of a screen-space UI tree, laid out in a portrait reference resolution and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1080, 1920);
    public int SortOrder;

    protected internal override void Awake() => Scene.Ui.Register(this);

    protected internal override void OnDestroy() => Scene.Ui.Unregister(this);
}
