/*
 * Lists the level stages that progress reports tell apart.
 */
namespace Korvane.SDK.Analytics;

public enum ProgressionStatus
{
    Start = 0,
    Win = 1,
    Fail = 2,
}
