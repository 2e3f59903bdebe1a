using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// How a haptic preset shows in the window: the glow's peak opacity at the screen's edge, how long it fades, its tint.
/// Kept faint and short, a nudge rather than a flash; the heavier the preset, the stronger and longer.
/// </summary>
public readonly record struct HapticCueProfile(float Peak, float Seconds, Engine.Color Tint)
{
    private static readonly Engine.Color Neutral = new(1f, 0.97f, 0.9f);

    public static HapticCueProfile For(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => new(0.10f, 0.12f, Neutral),
        HapticPreset.LightImpact => new(0.12f, 0.12f, Neutral),
        HapticPreset.SoftImpact => new(0.14f, 0.15f, Neutral),
        HapticPreset.RigidImpact => new(0.18f, 0.13f, Neutral),
        HapticPreset.MediumImpact => new(0.20f, 0.16f, Neutral),
        HapticPreset.HeavyImpact => new(0.30f, 0.20f, Neutral),
        HapticPreset.Success => new(0.18f, 0.18f, new Engine.Color(0.6f, 1f, 0.65f)),
        HapticPreset.Warning => new(0.22f, 0.18f, new Engine.Color(1f, 0.78f, 0.35f)),
        HapticPreset.Failure => new(0.28f, 0.20f, new Engine.Color(1f, 0.4f, 0.35f)),
        _ => new(0.12f, 0.12f, Neutral),
    };
}
