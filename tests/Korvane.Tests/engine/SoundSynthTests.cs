/*
 * Checks the synthesiser that turns a sound patch into 16-bit samples. Patch builds a valid base
 * sound, and the tests vary one or two of its fields, then measure length, peak level, zero
 * crossings or equality of the rendered samples. The last tests cover refusals: a single patch
 * fails with the sound and field named, and a bank adds the content file and clip index to that
 * message.
 */
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class SoundSynthTests
{
    /// <summary>
    /// At 44100 Hz a 441 Hz tone has a period of exactly 100 samples, which keeps the expected
    /// numbers simple. The attack takes 441 samples and the release 882.
    /// </summary>
    private static SoundPatch Patch(Waveform waveform, float volume = 0.5f, float duration = 0.2f) => new()
    {
        name = "test",
        waveform = waveform,
        frequency = 441f,
        duration = duration,
        attack = 0.01f,
        release = 0.02f,
        volume = volume,
    };

    [Theory]
    [InlineData(Waveform.Sine, 0.2f)]
    [InlineData(Waveform.Square, 0.05f)]
    [InlineData(Waveform.Triangle, 1f)]
    [InlineData(Waveform.Saw, 0.333f)]
    [InlineData(Waveform.Noise, 0.01f)]
    public void Length_is_the_duration_at_44100_hz_and_the_level_stays_under_the_volume(Waveform waveform, float duration)
    {
        var clip = SoundSynth.Render(Patch(waveform, volume: 0.5f, duration: duration));
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal((int)MathF.Round(duration * 44100), clip.SampleCount);
        var samples = clip.Samples.ToArray();
        // The count is known before the samples are made; the samples made must agree with it.
        Assert.Equal(clip.SampleCount, samples.Length);
        int peak = samples.Max(s => Math.Abs((int)s));
        // The lower bound rules out silence. The upper one is 16383 + 1 = 16384 at half volume,
        // which leaves one step for rounding.
        Assert.InRange(peak, 1, (int)(0.5 * short.MaxValue) + 1);
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
    }

    [Fact]
    public void Full_volume_uses_the_whole_16_bit_range_without_wrapping()
    {
        var samples = SoundSynth.RenderSamples(Patch(Waveform.Square, volume: 1f));
        Assert.Equal(short.MaxValue, samples.Max());
        // The lowest sample is -32767 and not -32768, so both halves of the wave have the same
        // height.
        Assert.Equal(-short.MaxValue, samples.Min());
    }

    [Fact]
    public void A_sine_crosses_zero_twice_per_period_and_a_rising_sweep_crosses_faster_at_the_end()
    {
        static int Crossings(ReadOnlySpan<short> s)
        {
            int n = 0;
            for (int i = 1; i < s.Length; i++)
            {
                // Zero counts as positive here, so a sample that lands exactly on zero does not
                // add a second crossing.
                if ((s[i - 1] < 0) != (s[i] < 0))
                {
                    n++;
                }
            }
            return n;
        }
        var steady = SoundSynth.RenderSamples(Patch(Waveform.Sine, duration: 1f));
        // 441 periods in one second give 882 crossings, with two either way for the ends.
        Assert.InRange(Crossings(steady), 880, 884);

        var sweep = Patch(Waveform.Sine, duration: 1f);
        sweep.endFrequency = 1764f;
        var s = SoundSynth.RenderSamples(sweep);
        // A tenth of the sound is 4410 samples. At two crossings per period, 473 Hz gives about 95
        // here and 1645 Hz about 329 in the last tenth.
        int firstTenth = Crossings(s.AsSpan(0, 4410));
        int lastTenth = Crossings(s.AsSpan(s.Length - 4410));
        // An exponential sweep from 441 to 1764 Hz runs at about 473 Hz over the first tenth and 1645 Hz over the last.
        Assert.InRange(firstTenth, 90, 100);
        Assert.InRange(lastTenth, 320, 340);
    }

    [Fact]
    public void Decay_lowers_the_level_over_time()
    {
        var patch = Patch(Waveform.Square, volume: 1f, duration: 0.5f);
        patch.decay = 0.05f;
        var s = SoundSynth.RenderSamples(patch);
        // This window starts at 10 ms, where the attack ends. The late one starts at 200 ms, well
        // before the release at 480 ms, so the drop between them comes from the decay alone.
        int early = s.AsSpan(441, 441).ToArray().Max(x => Math.Abs((int)x));
        int late = s.AsSpan(8820, 441).ToArray().Max(x => Math.Abs((int)x));
        Assert.True(late < early / 5, $"early {early}, late {late}");
    }

    [Fact]
    public void The_same_patch_gives_the_same_samples_and_the_noise_seed_changes_them()
    {
        var a = Patch(Waveform.Noise);
        // The second patch is built anew, so noise must depend on the patch alone and not on state
        // left by an earlier render.
        Assert.Equal(SoundSynth.RenderSamples(a), SoundSynth.RenderSamples(Patch(Waveform.Noise)));
        var b = Patch(Waveform.Noise);
        b.seed = 2;
        Assert.NotEqual(SoundSynth.RenderSamples(a), SoundSynth.RenderSamples(b));
    }

    /// <summary>
    /// Each row gives the field the error must name and a change that spoils it. NaN needs its own
    /// row because it passes any check written as "less than the minimum".
    /// </summary>
    public static TheoryData<string, Action<SoundPatch>> Invalid => new()
    {
        { "duration", p => p.duration = 0 },
        { "duration", p => p.duration = 1e9f },
        { "duration", p => p.duration = float.PositiveInfinity },
        { "frequency", p => p.frequency = float.PositiveInfinity },
        { "decay", p => p.decay = float.NaN },
        { "frequency", p => p.frequency = -1 },
        { "endFrequency", p => p.endFrequency = 0 },
        { "attack", p => p.attack = -0.1f },
        { "volume", p => p.volume = 1.5f },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void An_invalid_patch_fails_naming_the_sound_and_the_field(string field, Action<SoundPatch> spoil)
    {
        var patch = Patch(Waveform.Sine);
        spoil(patch);
        var e = Assert.Throws<ArgumentException>(() => SoundSynth.Render(patch));
        // The space after the field ends the name, so a longer name with the same beginning would
        // not match.
        Assert.StartsWith($"sound 'test': {field} ", e.Message);
    }

    [Fact]
    public void A_bank_names_the_file_and_clip_of_a_bad_or_duplicate_patch()
    {
        var bad = new SoundBank { clips = new[] { Patch(Waveform.Sine), new SoundPatch { name = "zero", duration = 0 } } };
        var e = Assert.Throws<ContentException>(() => bad.Render("sounds.json"));
        Assert.Equal("content/sounds.json at field clips[1]: sound 'zero': duration must be greater than 0", e.Message);

        var endless = new SoundBank { clips = new[] { new SoundPatch { name = "drone", duration = 1e9f } } };
        var l = Assert.Throws<ContentException>(() => endless.Render("sounds.json"));
        Assert.Equal("content/sounds.json at field clips[0]: sound 'drone': duration must be at most 60 seconds, not 1E+09", l.Message);

        // Both patches are named "test". The second one is blamed, hence index 1.
        var twice = new SoundBank { clips = new[] { Patch(Waveform.Sine), Patch(Waveform.Saw) } };
        var d = Assert.Throws<ContentException>(() => twice.Render("sounds.json"));
        Assert.Contains("clips[1].name", d.Message);
    }
}
