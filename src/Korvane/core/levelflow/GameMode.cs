namespace Korvane;

/// <summary>The phase of the game.</summary>
public enum GameMode
{
    Merge = 0,
    Runner = 1,
    Over = 2,
}
