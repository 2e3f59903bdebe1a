/*
 * Checks the controller that carries the stored player settings over to the vibration service and
 * the audio listener. It applies both flags when created and then follows changes until disposed.
 * Vibration maps directly to the service's active state, while Sound is inverted into the
 * listener's muted state. The last test goes one step further and looks at what reaches the
 * haptics platform.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.Core;

public class PlayerSettingControllerTests
{
    /// <summary>
    /// The store is passed in so a test can write flags before the settings are created. The caller
    /// must dispose the returned scene.
    /// </summary>
    private static (BareScene Bare, Vibration Vibration, PlayerSetting Settings) Rig(MemoryDocumentDB db)
    {
        var bare = new BareScene();
        return (bare, new Vibration(new RecordingHaptics()), new PlayerSetting(db));
    }

    /// <summary>
    /// Null means the key is not stored, which counts as on. A stored false for sound gives muted =
    /// true.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(false, null, true, true)]
    [InlineData(null, false, false, false)]
    [InlineData(false, false, false, true)]
    public void At_creation_it_applies_the_stored_flags(bool? sound, bool? vibration, bool vibrating, bool muted)
    {
        var db = new MemoryDocumentDB();
        if (sound is { } s)
        {
            db.Set("pls_1", s);
        }
        if (vibration is { } v)
        {
            db.Set("pls_2", v);
        }
        var (bare, service, settings) = Rig(db);
        // Takes over disposal of the scene from the tuple. Locals are disposed in reverse order,
        // so the controller goes before the scene.
        using var _ = bare;
        using var controller = new PlayerSettingController(service, settings, bare.Scene.AudioListener);
        Assert.Equal(vibrating, service.IsActive);
        Assert.Equal(muted, bare.Scene.AudioListener.Muted);
    }

    [Fact]
    public void It_follows_every_change_until_disposed()
    {
        var (bare, service, settings) = Rig(new MemoryDocumentDB());
        using var _ = bare;
        var listener = bare.Scene.AudioListener;
        // Held without using because the test disposes it halfway through.
        var controller = new PlayerSettingController(service, settings, listener);

        settings.Set(PlayerSettingName.Vibration, false);
        settings.Set(PlayerSettingName.Sound, false);
        Assert.False(service.IsActive);
        Assert.True(listener.Muted);

        settings.Set(PlayerSettingName.Vibration, true);
        settings.Set(PlayerSettingName.Sound, true);
        Assert.True(service.IsActive);
        Assert.False(listener.Muted);

        controller.Dispose();
        settings.Set(PlayerSettingName.Vibration, false);
        // The setting is now off but the service keeps the last state it was given, which shows
        // that the subscription has ended.
        Assert.True(service.IsActive);
    }

    [Fact]
    public void With_vibration_off_no_preset_reaches_the_platform()
    {
        var haptics = new RecordingHaptics();
        var service = new Vibration(haptics);
        var settings = new PlayerSetting(new MemoryDocumentDB());
        using var bare = new BareScene();
        using var _ = new PlayerSettingController(service, settings, bare.Scene.AudioListener);
        service.PresetLightButton();
        settings.Set(PlayerSettingName.Vibration, false);
        service.PresetLightButton();
        service.PresetMediumButton();
        // The light preset played while vibration was on is the only one recorded; the two calls
        // made after it was turned off are dropped by the service.
        Assert.Equal(new[] { HapticPreset.LightImpact }, haptics.Played);
    }
}
