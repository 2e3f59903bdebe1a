using System.Numerics;

namespace Korvane.SDK;

/// <summary>A press, move or release with its screen position and whether its press began over the UI.</summary>
public readonly record struct AkTouchState(AkTouchPhase Phase, Vector2 Position, bool IsTouchUI);
