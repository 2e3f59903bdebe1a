/*
 * Each preset method hands its own HapticPreset to the private Play, which forwards it to the
 * haptics device only while IsActive is true. A preset requested while it is false is dropped, not
 * kept for later.
 */
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Plays the platform's haptic preset of each kind, only while active.</summary>
public sealed class Vibration : IVibration
{
    private readonly IHaptics _haptics;

    public Vibration(IHaptics haptics)
    {
        _haptics = haptics;
    }

    /// <summary>
    /// Starts switched on, unlike Sound, which activates itself only once it has a filled table.
    /// </summary>
    public bool IsActive { get; set; } = true;

    /// <summary>
    /// Throws whatever IsActive says, so switching haptics off does not turn this call into a
    /// no-op.
    /// </summary>
    public void TransientHaptic(float intensity, float sharpness) => throw new NotImplementedException("TransientHaptic is not implemented");

    public void PresetSelection() => Play(HapticPreset.Selection);

    public void PresetSuccess() => Play(HapticPreset.Success);

    public void PresetWarning() => Play(HapticPreset.Warning);

    public void PresetFailureButton() => Play(HapticPreset.Failure);

    public void PresetRigidButton() => Play(HapticPreset.RigidImpact);

    public void PresetSoftButton() => Play(HapticPreset.SoftImpact);

    public void PresetLightButton() => Play(HapticPreset.LightImpact);

    public void PresetMediumButton() => Play(HapticPreset.MediumImpact);

    public void PresetHeavyImpact() => Play(HapticPreset.HeavyImpact);

    private void Play(HapticPreset preset)
    {
        if (IsActive)
        {
            _haptics.Play(preset);
        }
    }
}
