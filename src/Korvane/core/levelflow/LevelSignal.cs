namespace Korvane;

/// <summary>Level events on their channel.</summary>
public enum LevelSignal
{
    None = 0,
    SyncState = 1,
    Complete = 2,
    Fail = 3,
    Restart = 4,
    Start = 5,
}
