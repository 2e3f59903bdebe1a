namespace Korvane.SDK;

/// <summary>Haptic feedback by named presets; the player can switch it off.</summary>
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
