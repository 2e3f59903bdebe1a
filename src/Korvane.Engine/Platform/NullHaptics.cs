namespace Korvane.Engine;

/// <summary>A platform without haptics: presets are dropped.</summary>
public sealed class NullHaptics : IHaptics
{
    public static readonly NullHaptics Instance = new();

    public void Play(HapticPreset preset) { }
}
