using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>The level list as authored in content: each level names its chunk templates by id.</summary>
public sealed class LevelTable
{
    public required Entry[] levels;
    public Entry[] levelsLoop = Array.Empty<Entry>();
    public LevelScaling scaling = LevelScaling.None;

    public enum Kind
    {
        GateRunnerLevelSimple,
        GateRunnerProcedural,
    }

    /// <summary>One level: a fixed one lists its middle pieces, a procedural one draws them from a pool.</summary>
    public sealed class Entry
    {
        public required Kind kind;
        public required string[] start;
        public required string[] end;

        /// <summary>Fixed levels only.</summary>
        public string[]? center;

        /// <summary>Procedural levels only; 3 when left out.</summary>
        public int? centerCount;

        /// <summary>Procedural levels only.</summary>
        public string[]? middlePool;
    }
}
