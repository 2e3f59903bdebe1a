/*
 * Stage a pointer event reports; a one-frame touch gives no Held.
 */
namespace Korvane.Engine;

public enum PointerPhase
{
    Down = 0,
    Held = 1,
    Up = 2,
}
