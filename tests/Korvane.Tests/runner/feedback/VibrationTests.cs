/*
 * Checks that each preset call on Vibration reaches the haptics device as the right kind, and only
 * while IsActive is on. Presets pairs method names with expected kinds, Invoke calls the method by
 * name, and RecordingHaptics keeps what was played. TransientHaptic is tested apart because it
 * throws whatever the switch says.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.Runner;

public class VibrationTests
{
    /// <summary>
    /// With nameof, renaming a method on the interface breaks the build here and not just the
    /// lookup by name.
    /// </summary>
    public static TheoryData<string, HapticPreset> Presets => new()
    {
        { nameof(IVibration.PresetSelection), HapticPreset.Selection },
        { nameof(IVibration.PresetSuccess), HapticPreset.Success },
        { nameof(IVibration.PresetWarning), HapticPreset.Warning },
        { nameof(IVibration.PresetFailureButton), HapticPreset.Failure },
        { nameof(IVibration.PresetRigidButton), HapticPreset.RigidImpact },
        { nameof(IVibration.PresetSoftButton), HapticPreset.SoftImpact },
        { nameof(IVibration.PresetLightButton), HapticPreset.LightImpact },
        { nameof(IVibration.PresetMediumButton), HapticPreset.MediumImpact },
        { nameof(IVibration.PresetHeavyImpact), HapticPreset.HeavyImpact },
    };

    /// <summary>
    /// An exception thrown by the method would arrive wrapped in TargetInvocationException, so this
    /// suits only calls that are expected to succeed.
    /// </summary>
    private static void Invoke(IVibration vibration, string operation) =>
        typeof(IVibration).GetMethod(operation)!.Invoke(vibration, null);

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_preset_plays_its_kind_while_active_and_nothing_while_off(string operation, HapticPreset preset)
    {
        var haptics = new RecordingHaptics();
        var vibration = new Vibration(haptics);
        Assert.True(vibration.IsActive);

        Invoke(vibration, operation);
        Assert.Equal(new[] { preset }, haptics.Played);

        vibration.IsActive = false;
        Invoke(vibration, operation);
        // Still the one entry from the active call. The call made while off was dropped, not
        // queued, as the count of 2 below confirms.
        Assert.Single(haptics.Played);

        vibration.IsActive = true;
        Invoke(vibration, operation);
        Assert.Equal(2, haptics.Played.Count);
    }

    [Fact]
    public void A_transient_haptic_is_not_implemented_even_while_off()
    {
        var vibration = new Vibration(new RecordingHaptics());
        Assert.Throws<NotImplementedException>(() => vibration.TransientHaptic(0.5f, 0.5f));
        vibration.IsActive = false;
        Assert.Throws<NotImplementedException>(() => vibration.TransientHaptic(0.5f, 0.5f));
    }
}
