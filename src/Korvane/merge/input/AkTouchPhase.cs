/*
 * Stages of a touch, which InputMergeController routes to pick-up, drag and drop.
 */
namespace Korvane.SDK;

public enum AkTouchPhase
{
    Start = 0,
    Move = 1,
    End = 2,
}
