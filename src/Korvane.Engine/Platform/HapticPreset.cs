namespace Korvane.Engine;

/// <summary>The haptic patterns a platform offers by name.</summary>
public enum HapticPreset
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    RigidImpact = 4,
    SoftImpact = 5,
    LightImpact = 6,
    MediumImpact = 7,
    HeavyImpact = 8,
}
