using System.Diagnostics.CodeAnalysis;

namespace Korvane.GateRunner;

/// <summary>The lowest and highest track coordinate of the assembled track.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "A plain message record: its fields are lower camel case, like the editor fields.")]
public sealed record RunnerGateLevelBound(float start, float end);
