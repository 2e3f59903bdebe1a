/*
 * Checks the Sound service against a recording audio backend, so a test reads which source, clip,
 * volume and pitch a play used. Fixture joins a bare scene, the backend and the service; Table
 * supplies two sounds with different volume and pitch. The service takes its sources in turn,
 * counts pitch steps per sound and clears them after a delay in scene time, so tests advance
 * f.Bare to let a reset run out. Random pitch comes from a generator that starts the same in each
 * new service.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.Runner;

public class SoundTests
{
    private const int Click = 1;
    private const int Coin = 3;

    private static readonly AudioClip ClickClip = new("click", new short[4410]);
    private static readonly AudioClip CoinClip = new("coin", new short[4410]);

    private sealed class Fixture : IDisposable
    {
        public Fixture(SoundSettings settings)
        {
            // Bare and Audio are set by their initialisers before this body runs, and the backend
            // is bound before Sound is built on the scene.
            Bare.Container.BindInstance<IAudioBackend>(Audio);
            Sound = new Sound(settings, Bare.Scene);
        }

        public BareScene Bare { get; } = new();

        public RecordingAudioBackend Audio { get; } = new();

        public Sound Sound { get; }

        public AudioPlay Last => Audio.Plays[^1];

        public void Dispose()
        {
            // The service goes first, while the scene it was built on still exists.
            Sound.Dispose();
            Bare.Dispose();
        }
    }

    /// <summary>
    /// Ids 1 and 3 leave 2 as a gap and 3 as the highest id, which the unknown-id test relies on.
    /// </summary>
    private static SoundSettings Table(int sources = 5) => new()
    {
        audioClipCount = sources,
        sounds = new[]
        {
            new SoundSettings.Sound { id = Click, clip = ClickClip, volume = 0.8f, pitch = 1f },
            new SoundSettings.Sound { id = Coin, clip = CoinClip, volume = 0.5f, pitch = 1.5f },
        },
    };

    [Fact]
    public void Construction_makes_the_sound_object_with_its_sources_and_starts_active()
    {
        using var f = new Fixture(Table(sources: 4));
        var holder = f.Bare.Scene.FindRequired(Sound.ObjectName);
        Assert.Equal(4, holder.GetComponentsInChildren<AudioSource>(includeInactive: true).Count);
        Assert.True(f.Sound.IsActive);
    }

    [Fact]
    public void Play_uses_the_entrys_clip_volume_and_pitch()
    {
        using var f = new Fixture(Table());
        f.Sound.Play(Coin);
        Assert.Equal((CoinClip, 0.5f, 1.5f), (f.Last.Clip, f.Last.Volume, f.Last.Pitch));
    }

    [Fact]
    public void Sources_are_used_in_turn_so_the_sixth_of_five_reuses_the_first()
    {
        using var f = new Fixture(Table(sources: 5));
        for (int i = 0; i < 6; i++)
        {
            // Click and Coin alternate, so the first and sixth plays differ in clip and the reused
            // source shows which one it holds.
            f.Sound.Play(i % 2 == 0 ? Click : Coin);
        }
        var sources = f.Audio.Plays.Select(p => p.Source).ToArray();
        Assert.Equal(5, sources.Take(5).Distinct().Count());
        Assert.Same(sources[0], sources[5]);
        // The reused source was still playing the first clip: it now plays the sixth.
        Assert.True(f.Audio.Plays[0].Source.IsPlaying);
        Assert.Same(CoinClip, sources[5].Clip);
    }

    [Fact]
    public void Every_kind_of_play_takes_the_next_source()
    {
        using var f = new Fixture(Table(sources: 3));
        f.Sound.Play(Click);
        f.Sound.PlayPitch(Click, 0.1f, 2f);
        f.Sound.PlayPitchRandom(Click, 0.2f, 1f);
        f.Sound.Play(Click);
        var sources = f.Audio.Plays.Select(p => p.Source).ToArray();
        Assert.Equal(3, sources.Take(3).Distinct().Count());
        Assert.Same(sources[0], sources[3]);
    }

    [Fact]
    public void Pitch_steps_rise_to_the_maximum_and_a_reset_after_scene_time_starts_them_again()
    {
        using var f = new Fixture(Table());
        var pitches = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            f.Sound.PlayPitch(Click, 0.1f, 1.25f);
            pitches.Add(f.Last.Pitch);
        }
        // From the table pitch 1.0 the steps are 1.1, 1.2 and 1.3, the last cut to 1.25.
        Assert.Equal(new[] { 1.1f, 1.2f, 1.25f }, pitches, new ToleranceComparer(1e-5f));

        f.Sound.ResetPitch(Click, 0.5f);
        f.Bare.Wait(0.45f);
        f.Sound.PlayPitch(Click, 0.1f, 2f);
        // The reset is still 0.05 s away, so this is step four: 1.0 + 4 * 0.1. The cut third step
        // was counted in full; going on from 1.25 would give 1.35.
        Assert.Equal(1.4f, f.Last.Pitch, 1e-5f);

        f.Sound.ResetPitch(Click, 0.5f);
        f.Bare.Wait(0.55f);
        f.Sound.PlayPitch(Click, 0.1f, 1.25f);
        Assert.Equal(1.1f, f.Last.Pitch, 1e-5f);
    }

    [Fact]
    public void Steps_and_resets_are_kept_per_sound()
    {
        using var f = new Fixture(Table());
        f.Sound.PlayPitch(Click, 0.1f, 3f);
        f.Sound.PlayPitch(Coin, 0.2f, 3f);
        f.Sound.ResetPitch(Coin, 0f);
        f.Bare.Step();

        f.Sound.PlayPitch(Click, 0.1f, 3f);
        Assert.Equal(1.2f, f.Last.Pitch, 1e-5f);
        f.Sound.PlayPitch(Coin, 0.2f, 3f);
        // Coin starts again at 1.5 + 0.2, while Click above went on to its second step.
        Assert.Equal(1.7f, f.Last.Pitch, 1e-5f);
    }

    [Fact]
    public void A_reset_that_has_run_out_does_not_clear_later_steps()
    {
        using var f = new Fixture(Table());
        f.Sound.ResetPitch(Click, 0.1f);
        f.Bare.Wait(0.2f);
        f.Sound.PlayPitch(Click, 0.1f, 3f);
        // Far longer than the 0.1 s delay: a timer that repeated would clear the step just made
        // and give 1.1 instead of 1.2.
        f.Bare.Wait(1f);
        f.Sound.PlayPitch(Click, 0.1f, 3f);
        Assert.Equal(1.2f, f.Last.Pitch, 1e-5f);
    }

    [Fact]
    public void Random_pitch_lies_between_half_and_all_of_the_delta_and_about_a_third_of_plays_are_skipped()
    {
        using var f = new Fixture(Table());
        const int calls = 600;
        for (int i = 0; i < calls; i++)
        {
            f.Sound.PlayPitchRandom(Coin, 0.35f, 0.66f);
        }
        Assert.All(f.Audio.Plays, p => Assert.InRange(p.Pitch, 1.5f + 0.175f, 1.5f + 0.35f));
        // About 600 * 0.66 = 396 plays are expected; the limits are 348 and 444.
        Assert.InRange(f.Audio.Plays.Count, calls * 0.58, calls * 0.74);
        var pitches = f.Audio.Plays.Select(p => p.Pitch).ToArray();
        Assert.True(pitches.Max() - pitches.Min() > 0.15f, "the pitch should vary over the range");
    }

    [Fact]
    public void Random_pitch_is_the_same_sequence_for_every_new_service()
    {
        using var a = new Fixture(Table());
        using var b = new Fixture(Table());
        for (int i = 0; i < 20; i++)
        {
            // Calls to the two services alternate, so a generator shared between them would give
            // each a different half of the sequence.
            a.Sound.PlayPitchRandom(Coin, 0.35f, 0.66f);
            b.Sound.PlayPitchRandom(Coin, 0.35f, 0.66f);
        }
        Assert.Equal(a.Audio.Plays.Select(p => p.Pitch), b.Audio.Plays.Select(p => p.Pitch));
    }

    [Fact]
    public void A_probability_of_one_always_plays()
    {
        using var f = new Fixture(Table());
        for (int i = 0; i < 50; i++)
        {
            f.Sound.PlayPitchRandom(Click, 0.2f, 1f);
        }
        Assert.Equal(50, f.Audio.Plays.Count);
    }

    /// <summary>
    /// The pitch is drawn between half the delta and the delta: 0 gives an empty range, and -0.1
    /// gives -0.05 to -0.1, which is reversed.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void A_delta_without_room_fails_in_the_generator(float delta)
    {
        using var f = new Fixture(Table());
        var e = Assert.Throws<ArgumentException>(() => f.Sound.PlayPitchRandom(Click, delta, 1f));
        Assert.Equal("minValue must be less than maxValue", e.Message);
    }

    [Fact]
    public void Nothing_plays_while_inactive_and_no_steps_accumulate()
    {
        using var f = new Fixture(Table());
        f.Sound.IsActive = false;
        f.Sound.Play(Click);
        f.Sound.PlayPitch(Click, 0.1f, 2f);
        f.Sound.PlayPitchRandom(Click, 0.2f, 1f);
        Assert.Empty(f.Audio.Plays);

        f.Sound.IsActive = true;
        f.Sound.PlayPitch(Click, 0.1f, 2f);
        // 1.1 is the first step; 1.2 would mean the silent call had been counted.
        Assert.Equal(1.1f, f.Last.Pitch, 1e-5f);
    }

    [Fact]
    public void An_empty_table_leaves_the_service_inactive_but_makes_its_sources()
    {
        using var f = new Fixture(new SoundSettings { audioClipCount = 2 });
        Assert.False(f.Sound.IsActive);
        f.Sound.Play(1);
        Assert.Empty(f.Audio.Plays);
        Assert.Equal(2, f.Bare.Scene.FindRequired(Sound.ObjectName).Components.Count);
    }

    [Fact]
    public void Unknown_ids_are_errors_and_a_later_entry_of_the_same_id_wins()
    {
        var settings = Table();
        settings.sounds = settings.sounds.Append(new SoundSettings.Sound { id = Click, clip = CoinClip, volume = 1f, pitch = 2f }).ToArray();
        using var f = new Fixture(settings);

        // The lookup goes by index up to the highest id, 3: 4 and -1 fall outside it, while 2 is
        // inside but has no entry and gets the named error.
        Assert.Throws<IndexOutOfRangeException>(() => f.Sound.Play(4));
        Assert.Throws<IndexOutOfRangeException>(() => f.Sound.Play(-1));
        var gap = Assert.Throws<InvalidOperationException>(() => f.Sound.Play(2));
        Assert.Contains("no sound with id 2", gap.Message);

        f.Sound.Play(Click);
        Assert.Equal((CoinClip, 2f), (f.Last.Clip, f.Last.Pitch));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Floats within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
