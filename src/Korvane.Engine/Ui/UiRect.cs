using System.Numerics;

namespace Korvane.Engine;

/// <summary>An axis-aligned rectangle in canvas units (y up) or screen pixels (y down), by context.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
