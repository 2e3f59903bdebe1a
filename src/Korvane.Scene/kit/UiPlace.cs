using System.Numerics;

namespace Korvane.Scene;

/// <summary>Where a UI element sits: anchored at a point of its parent, with a size and an offset from that point, in canvas units.</summary>
public readonly record struct UiPlace(Vector2 Anchor, Vector2 Size, Vector2 Offset)
{
    /// <summary>Centred on its anchor.</summary>
    public UiPlace(Vector2 anchor, Vector2 size)
        : this(anchor, size, Vector2.Zero)
    {
    }
}
