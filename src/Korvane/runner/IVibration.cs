namespace Korvane.SDK;

/// <summary>Haptic feedback: named presets and a free pulse; does nothing while switched off by the player.</summary>
public interface IVibration
{
    bool IsActive { get; set; }

    void TransientHaptic(float intensity, float sharpness);

    void PresetSelection();

    void PresetSuccess();

    void PresetWarning();

    void PresetFailureButton();

    void PresetRigidButton();

    void PresetSoftButton();

    void PresetLightButton();

    void PresetMediumButton();

    void PresetHeavyImpact();
}
