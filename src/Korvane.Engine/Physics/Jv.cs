using System.Numerics;
using Jitter2.LinearMath;

namespace Korvane.Engine;

/// <summary>Conversions between System.Numerics and Jitter's math types (same component order and meaning).</summary>
internal static class Jv
{
    public static readonly JVector Zero = JVector.Zero;

    public static JVector To(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 From(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion To(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion From(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
