using System.Numerics;

namespace Korvane.Engine;

/// <summary>One finger on the screen in a recorded frame (screen pixels, y down).</summary>
public readonly record struct SessionTouch(int FingerId, Vector2 Position);
