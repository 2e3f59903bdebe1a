namespace Korvane.Engine;

/// <summary>Keeps every preset played, for tests and tools.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<HapticPreset> Played { get; } = new();

    public void Play(HapticPreset preset) => Played.Add(preset);
}
