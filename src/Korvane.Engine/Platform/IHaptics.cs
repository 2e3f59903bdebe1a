namespace Korvane.Engine;

/// <summary>The platform's haptics: a phone vibrates, the window shows a short cue, tests record.</summary>
public interface IHaptics
{
    void Play(HapticPreset preset);
}
