using System.Numerics;
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>A fixed runner level: its middle pieces are listed outright.</summary>
public sealed class GateRunnerLevelSimple : AbstractLevelData, IGateRunnerLevel
{
    public Template[] start = Array.Empty<Template>();
    public Template[] center = Array.Empty<Template>();
    public Template[] end = Array.Empty<Template>();
    public Vector2 StartEndBound;

    public Template[] Start => start;

    public Template[] Center => center;

    public Template[] End => end;

    /// <summary>Written by the track loader; this kind does not use it.</summary>
    public int Seed { get; set; }
}
