using Korvane.Engine;

namespace Korvane;

/// <summary>A runner level's track: the chunk templates of its start, middle and end.</summary>
public interface IGateRunnerLevel
{
    Template[] Start { get; }

    Template[] Center { get; }

    Template[] End { get; }

    int Seed { get; set; }
}
