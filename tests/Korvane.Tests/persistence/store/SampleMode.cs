/*
 * Gives SampleRecord an enum whose second value, 5, differs from its position.
 */
namespace Korvane.Tests.Persistence;

public enum SampleMode
{
    Idle = 0,
    Busy = 5,
}
