using System.Numerics;

namespace Korvane.Engine;

/// <summary>One gesture event: a finger (or the mouse, finger id <see cref="PointerInput.MouseId"/>) went down, is held or went up.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, int FingerId, Vector2 Position)
{
    public bool IsMouse => FingerId == PointerInput.MouseId;
}
