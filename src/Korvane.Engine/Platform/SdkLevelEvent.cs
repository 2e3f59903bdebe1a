namespace Korvane.Engine;

/// <summary>The publisher SDK's three level notifications.</summary>
public enum SdkLevelEvent
{
    Started = 0,
    Completed = 1,
    Failed = 2,
}
