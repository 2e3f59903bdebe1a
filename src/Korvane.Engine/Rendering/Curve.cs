using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// An authored curve: keys (time, value) in ascending time, straight between keys and flat beyond the first and
/// the last. Without keys it is the identity, so an unauthored curve passes its input through.
/// </summary>
public sealed class Curve
{
    /// <summary>(time, value) pairs, in content as [[t, v], ...].</summary>
    public Vector2[] keys = Array.Empty<Vector2>();

    public static Curve Linear => new() { keys = [new Vector2(0, 0), new Vector2(1, 1)] };

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0)
        {
            return time;
        }
        if (float.IsNaN(time) || time <= k[0].X)
        {
            return k[0].Y;
        }
        for (int i = 1; i < k.Length; i++)
        {
            if (time < k[i].X)
            {
                var a = k[i - 1];
                var b = k[i];
                float span = b.X - a.X;
                return span > 0f ? a.Y + (b.Y - a.Y) * (time - a.X) / span : b.Y;
            }
        }
        return k[^1].Y;
    }

    /// <summary>Keys out of time order make a curve that jumps back; content fails at start instead.</summary>
    public string? Problem()
    {
        for (int i = 1; i < keys.Length; i++)
        {
            if (!(keys[i].X >= keys[i - 1].X))
            {
                return FormattableString.Invariant($"key {i} (time {keys[i].X}) comes before key {i - 1} (time {keys[i - 1].X}): times must ascend");
            }
        }
        return null;
    }
}
