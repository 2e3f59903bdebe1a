/*
 * Checks the ad mode helpers: a component that shows or hides its object after a delay, a switch
 * that sets the flag, and a component that copies its field to the clock's time scale. AdSettings
 * carries the flag, which the switch writes and the visibility component reads.
 */
using Korvane.SDK.Ads;

namespace Korvane.Tests.Ads;

public class AdModeTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Without_a_target_the_mode_shows_or_hides_the_own_object_after_the_delay_reading_the_flag_then(bool adMode, bool visible)
    {
        using var bare = new BareScene();
        var settings = new AdSettings();
        bare.Container.BindInstance(settings);
        var root = bare.Build("ad mode", o =>
        {
            var c = o.AddComponent<AdModeVisibility>();
            c.delaySec = 2f;
            // Starting in the opposite state means that only the component can produce the
            // expected one. When visible is true the object starts inactive, so the delay has to
            // run out on an inactive object too.
            o.SetActive(!visible);
        });
        // Set after the build, so a component that read the flag while being built would miss the
        // value true.
        settings.SetAdMode(adMode);

        bare.Wait(1.9f);
        Assert.Equal(!visible, root.ActiveSelf);
        bare.Wait(0.2f);
        Assert.Equal(visible, root.ActiveSelf);
    }

    [Fact]
    public void The_switch_sets_the_flag_and_the_time_scale_follows_its_field()
    {
        using var bare = new BareScene();
        var settings = new AdSettings();
        AdTimeScale? scale = null;
        var root = bare.Build("switch", o =>
        {
            o.AddComponent<AdSettingSwitch>().settings = settings;
            scale = o.AddComponent<AdTimeScale>();
            scale.timeScale = 0.5f;
        });
        var toggle = root.GetComponent<AdSettingSwitch>()!;
        toggle.AdMode();
        Assert.True(settings.AdMode);
        toggle.DefaultMode();
        Assert.False(settings.AdMode);

        bare.Step();
        Assert.Equal(0.5f, bare.Scene.Clock.TimeScale);
        // The field is read again on a later frame, so a change made while running takes effect
        // with the next step.
        scale!.timeScale = 2f;
        bare.Step();
        Assert.Equal(2f, bare.Scene.Clock.TimeScale);
    }
}
