namespace Korvane.Sim;

/// <summary>How the bot steers through a run.</summary>
public enum SteeringPolicy
{
    /// <summary>Toward the gate of each row that adds the most.</summary>
    Best,

    /// <summary>No steering: the vehicle drives down the middle.</summary>
    Straight,

    /// <summary>Toward the gate of each row that adds the least (or takes the most).</summary>
    Worst,
}
