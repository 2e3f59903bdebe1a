using System.Numerics;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>
/// A press, move or release with its screen position, whether its press began over the UI, and the finger it belongs
/// to (<see cref="PointerInput.MouseId"/> for the mouse and for pushed events), so a drag can follow its own finger.
/// </summary>
public readonly record struct AkTouchState(AkTouchPhase Phase, Vector2 Position, bool IsTouchUI, int FingerId = PointerInput.MouseId);
