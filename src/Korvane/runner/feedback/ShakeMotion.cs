using System.Numerics;

namespace Korvane.GateRunner;

/// <summary>
/// A short shake: a wobble across and up that dies away over its duration and is exactly zero once it has run
/// out. It depends on time alone, so a replay shakes the same. A kick while another runs keeps whichever is stronger now.
/// </summary>
public sealed class ShakeMotion
{
    // Two frequencies that are no multiple of each other, so the wobble does not read as a circle.
    private const float FrequencyX = 23f;
    private const float FrequencyY = 17f;

    private float _amplitude;
    private float _duration;
    private float _time;

    /// <summary>The offset now; zero at rest.</summary>
    public Vector3 Offset { get; private set; }

    public bool IsShaking => _time < _duration;

    /// <summary>Starts a shake of <paramref name="amplitude"/> world units that dies out over <paramref name="duration"/> seconds.</summary>
    public void Kick(float amplitude, float duration)
    {
        if (amplitude <= 0f || duration <= 0f || amplitude < Remaining())
        {
            return;
        }
        _amplitude = amplitude;
        _duration = duration;
        _time = 0f;
    }

    /// <summary>Moves the shake on by <paramref name="dt"/> seconds.</summary>
    public Vector3 Step(float dt)
    {
        if (!IsShaking)
        {
            Offset = Vector3.Zero;
            return Offset;
        }
        _time += dt;
        if (!IsShaking)
        {
            Offset = Vector3.Zero;
            return Offset;
        }
        float a = Remaining();
        Offset = new Vector3(MathF.Sin(_time * FrequencyX * MathF.Tau) * a, MathF.Sin(_time * FrequencyY * MathF.Tau + 1.3f) * a * 0.6f, 0f);
        return Offset;
    }

    // The amplitude left: it falls off with the square of the time left, fast at first and gently at the end.
    private float Remaining()
    {
        if (!IsShaking)
        {
            return 0f;
        }
        float left = 1f - _time / _duration;
        return _amplitude * left * left;
    }
}
