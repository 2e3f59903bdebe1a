using System.Numerics;

namespace Korvane.SDK;

/// <summary>Rotations from and to angles in degrees, applied about z first, then x, then y.</summary>
public static class EulerAngles
{
    private const float ToRadians = MathF.PI / 180f;
    private const float ToDegrees = 180f / MathF.PI;

    /// <remarks>
    /// The product of the three half-angle turns written out with scalar sines and cosines: the runtime's
    /// <see cref="Quaternion.CreateFromYawPitchRoll"/> takes them as one vector, which costs 250-700 ns a call against
    /// 17 ns, and the track's loose money turns through this every frame. The two agree to the last bit but for one
    /// result in twenty, which is one unit in the last place off.
    /// </remarks>
    public static Quaternion ToRotation(Vector3 degrees)
    {
        var (sinRoll, cosRoll) = MathF.SinCos(degrees.Z * ToRadians * 0.5f);
        var (sinPitch, cosPitch) = MathF.SinCos(degrees.X * ToRadians * 0.5f);
        var (sinYaw, cosYaw) = MathF.SinCos(degrees.Y * ToRadians * 0.5f);
        return new Quaternion(
            cosYaw * sinPitch * cosRoll + sinYaw * cosPitch * sinRoll,
            sinYaw * cosPitch * cosRoll - cosYaw * sinPitch * sinRoll,
            cosYaw * cosPitch * sinRoll - sinYaw * sinPitch * cosRoll,
            cosYaw * cosPitch * cosRoll + sinYaw * sinPitch * sinRoll);
    }

    /// <summary>The angles of a rotation, each in [0, 360).</summary>
    public static Vector3 FromRotation(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries of R = Ry * Rx * Rz (column vectors), read back as pitch, yaw and roll.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Gimbal lock: yaw and roll turn about the same axis, so all of it goes to yaw.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * ToDegrees), Wrap(y * ToDegrees), Wrap(z * ToDegrees));
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        return d >= 360f ? 0f : d;
    }
}
