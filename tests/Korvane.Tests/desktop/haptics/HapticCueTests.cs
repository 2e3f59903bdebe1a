/*
 * Checks HapticCue, which turns a haptic preset into a short cue with a strength and a tint.
 * HapticCueProfile supplies the peak, length and tint for each preset, and the cue works out its
 * strength from the time since Play. A hand-moved clock replaces real time, so the tests can
 * sample exact moments of the rise and fade without waiting.
 */
using Korvane.Desktop;
using Korvane.Engine;

namespace Korvane.Tests.Desktop;

public class HapticCueTests
{
    /// <summary>Time that moves only when the test says so.</summary>
    private sealed class ManualTime : TimeProvider
    {
        private long _ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;

        /// <summary>
        /// Fractions of a tick are dropped; the 0.005 s steps used below are 50,000 whole ticks.
        /// </summary>
        public void Advance(double seconds) => _ticks += (long)(seconds * TimeSpan.TicksPerSecond);
    }

    /// <summary>
    /// Taken from the enum itself, so a preset added later is tested without a change here.
    /// </summary>
    public static TheoryData<HapticPreset> Presets() => new(Enum.GetValues<HapticPreset>());

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_preset_swells_to_its_faint_peak_and_is_gone_within_a_fifth_of_a_second(HapticPreset preset)
    {
        var time = new ManualTime();
        var cue = new HapticCue(time);
        var profile = HapticCueProfile.For(preset);
        Assert.InRange(profile.Peak, 0.05f, 0.35f);
        Assert.InRange(profile.Seconds, 0.1f, 0.2f);

        cue.Play(preset);
        Assert.Equal(0f, cue.Strength());
        float highest = 0f;
        float previous = float.MaxValue;
        bool falling = false;
        for (double t = 0.005; t < profile.Seconds; t += 0.005)
        {
            time.Advance(0.005);
            float s = cue.Strength();
            Assert.InRange(s, 0f, profile.Peak);
            highest = MathF.Max(highest, s);
            // Once it starts to fade it never comes back.
            if (falling)
            {
                Assert.True(s <= previous, $"{preset} rose again at {t:0.000} s");
            }
            // The first sample is below float.MaxValue and would look like a fall, so falling
            // counts only after the rise time is over.
            falling |= s < previous && t > HapticCue.RiseSeconds;
            previous = s;
        }
        // Sampling each 5 ms can miss the exact top, so 90 percent of the peak is enough.
        Assert.True(highest > profile.Peak * 0.9f, $"{preset} peaked at {highest}, well below {profile.Peak}");
        // The loop ends at most one 5 ms step before the cue does, so another 10 ms is certain to
        // pass its end.
        time.Advance(0.01);
        Assert.Equal(0f, cue.Strength());
    }

    [Theory]
    [InlineData(HapticPreset.Selection, HapticPreset.LightImpact)]
    [InlineData(HapticPreset.LightImpact, HapticPreset.MediumImpact)]
    [InlineData(HapticPreset.MediumImpact, HapticPreset.HeavyImpact)]
    [InlineData(HapticPreset.SoftImpact, HapticPreset.RigidImpact)]
    [InlineData(HapticPreset.Warning, HapticPreset.Failure)]
    public void A_heavier_preset_shows_stronger(HapticPreset lighter, HapticPreset heavier) =>
        Assert.True(HapticCueProfile.For(heavier).Peak > HapticCueProfile.For(lighter).Peak);

    [Fact]
    public void A_light_cue_does_not_cut_short_a_heavy_one_but_follows_it_once_it_has_faded()
    {
        var time = new ManualTime();
        var cue = new HapticCue(time);
        cue.Play(HapticPreset.HeavyImpact);
        time.Advance(0.05);
        float heavy = cue.Strength();

        cue.Play(HapticPreset.Selection);
        // No time has passed since the last reading, so an equal strength shows that the lighter
        // preset was ignored.
        Assert.Equal(heavy, cue.Strength());

        // Late in the heavy cue's fade the light one is the stronger, so it starts afresh.
        time.Advance(0.12);
        cue.Play(HapticPreset.Selection);
        time.Advance(HapticCue.RiseSeconds);
        Assert.True(cue.Strength() > HapticCueProfile.For(HapticPreset.Selection).Peak * 0.5f);
        // The tint tells which preset is showing, which strength alone could not.
        Assert.Equal(HapticCueProfile.For(HapticPreset.Selection).Tint, cue.Tint);
    }

    [Fact]
    public void A_repeated_preset_restarts_its_cue()
    {
        var time = new ManualTime();
        var cue = new HapticCue(time);
        var profile = HapticCueProfile.For(HapticPreset.MediumImpact);
        cue.Play(HapticPreset.MediumImpact);
        time.Advance(profile.Seconds * 0.8);
        cue.Play(HapticPreset.MediumImpact);
        // Without a restart the cue would stand at 0.8 + 0.5 = 1.3 of its length and be over;
        // restarted, it is only halfway.
        time.Advance(profile.Seconds * 0.5);
        Assert.True(cue.Strength() > 0f);
    }
}
