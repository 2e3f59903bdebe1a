using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// The window's haptics: each preset starts a short glow at the screen's edges (drawn by <see cref="HapticCuePass"/>)
/// that rises over a few milliseconds, then fades out. It runs on real time, so a paused game still lets it fade.
/// </summary>
public sealed class HapticCue : IHaptics
{
    /// <summary>The rise from nothing, so the cue swells rather than pops.</summary>
    public const float RiseSeconds = 0.03f;

    private readonly TimeProvider _time;
    private HapticCueProfile _profile;
    private long _start;
    private bool _showing;

    public HapticCue(TimeProvider time)
    {
        _time = time;
    }

    public Engine.Color Tint => _profile.Tint;

    public void Play(HapticPreset preset)
    {
        var profile = HapticCueProfile.For(preset);
        // A lighter cue does not cut short a stronger one that is still showing.
        if (_showing && profile.Peak < Strength())
        {
            return;
        }
        _profile = profile;
        _start = _time.GetTimestamp();
        _showing = true;
    }

    /// <summary>The glow's opacity now, in [0, peak]; 0 once the cue is over.</summary>
    public float Strength()
    {
        if (!_showing)
        {
            return 0f;
        }
        float t = (float)_time.GetElapsedTime(_start).TotalSeconds;
        if (t >= _profile.Seconds)
        {
            _showing = false;
            return 0f;
        }
        if (t < RiseSeconds)
        {
            return _profile.Peak * t / RiseSeconds;
        }
        // Eased out: most of the fade happens early, so the tail is barely there.
        float fall = 1f - (t - RiseSeconds) / (_profile.Seconds - RiseSeconds);
        return _profile.Peak * fall * fall;
    }
}
