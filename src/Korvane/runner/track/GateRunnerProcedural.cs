using System.Numerics;
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>A runner level whose middle pieces are drawn from a pool in an order that follows from its seed alone.</summary>
public sealed class GateRunnerProcedural : AbstractLevelData, IGateRunnerLevel
{
    public Template[] start = Array.Empty<Template>();
    public Template[] end = Array.Empty<Template>();
    public int centerCount = 3;
    public Template[] middlePool = Array.Empty<Template>();
    public Vector2 StartEndBound;

    public Template[] Start => start;

    /// <summary>The first <see cref="centerCount"/> of the pool sorted by one drawn key each; a fresh generator per read.</summary>
    public Template[] Center
    {
        get
        {
            var random = new SubtractiveRandom(Seed);
            var keys = new int[middlePool.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                keys[i] = random.Next();
            }
            // OrderBy is stable: equal keys keep pool order.
            return Enumerable.Range(0, middlePool.Length)
                .OrderBy(i => keys[i])
                .Take(centerCount)
                .Select(i => middlePool[i])
                .ToArray();
        }
    }

    public Template[] End => end;

    /// <summary>Written by the track loader before <see cref="Center"/> is read.</summary>
    public int Seed { get; set; }
}
