/*
 * Stands in for the vibration service and appends the name of each method called to one list, so a
 * test can check which haptics were asked for and in what order. Strength and sharpness are not
 * kept.
 */
using Korvane.SDK;

namespace Korvane.Tests.Merge;

/// <summary>Records the haptic presets played, by name.</summary>
public sealed class VibrationSpy : IVibration
{
    public List<string> Played { get; } = new();

    /// <summary>
    /// Only a stored flag here: calls are recorded even while it is false.
    /// </summary>
    public bool IsActive { get; set; } = true;

    public void TransientHaptic(float intensity, float sharpness) => Played.Add(nameof(TransientHaptic));

    public void PresetSelection() => Played.Add(nameof(PresetSelection));

    public void PresetSuccess() => Played.Add(nameof(PresetSuccess));

    public void PresetWarning() => Played.Add(nameof(PresetWarning));

    public void PresetFailureButton() => Played.Add(nameof(PresetFailureButton));

    public void PresetRigidButton() => Played.Add(nameof(PresetRigidButton));

    public void PresetSoftButton() => Played.Add(nameof(PresetSoftButton));

    public void PresetLightButton() => Played.Add(nameof(PresetLightButton));

    public void PresetMediumButton() => Played.Add(nameof(PresetMediumButton));

    public void PresetHeavyImpact() => Played.Add(nameof(PresetHeavyImpact));
}
