namespace Korvane.GateRunner;

/// <summary>The lowest and highest track coordinate of the assembled track.</summary>
public sealed record RunnerGateLevelBound(float start, float end);
