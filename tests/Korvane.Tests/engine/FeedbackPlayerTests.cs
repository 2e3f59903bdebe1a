/*
 * Checks FeedbackPlayer, which runs steps such as a scale punch, a particle burst or a sound on
 * its object in scene time. Rig builds the usual object with an audio source, a particle child and
 * the player, and a callback adds the steps. A test then plays, waits, and reads the scale, the
 * particle count and the recorded sounds. The object rests at scale 2, not 1, so a punch that
 * ignored the object's own scale would show.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class FeedbackPlayerTests
{
    private static readonly AudioClip Pop = new("pop", new short[22050]);

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Bare and Audio come from property initialisers, which run before this body. The backend
        /// is bound before Build so that the AudioSource can be injected, and configure runs last
        /// in the callback, when the object has its source, particles and player.
        /// </summary>
        public Rig(Action<FeedbackPlayer>? configure = null)
        {
            Bare.Container.BindInstance<IAudioBackend>(Audio);
            Object = Bare.Build("cell", o =>
            {
                o.Transform.LocalScale = new Vector3(2, 2, 2);
                o.AddComponent<AudioSource>();
                var fx = o.Scene.Create("fx", o);
                Particles = fx.AddComponent<ParticleSystem>();
                Particles.Emission.burstCount = 6;
                Player = o.AddComponent<FeedbackPlayer>();
                configure?.Invoke(Player);
            });
        }

        public BareScene Bare { get; } = new();

        public RecordingAudioBackend Audio { get; } = new();

        public SceneObject Object { get; }

        public FeedbackPlayer Player { get; private set; } = null!;

        public ParticleSystem Particles { get; private set; } = null!;

        public float Scale => Object.Transform.LocalScale.X;

        public void Dispose() => Bare.Dispose();
    }

    /// <summary>
    /// Two steps share the label "burst", so playing that label runs the particles and the sound
    /// but not the punch.
    /// </summary>
    private static void AllThree(FeedbackPlayer player)
    {
        player.Add(new ScalePunchFeedback { Amount = 0.5f, Duration = 0.5f, Label = "punch" });
        player.Add(new ParticleBurstFeedback { Label = "burst" });
        player.Add(new SoundFeedback { Clip = Pop, Volume = 0.6f, Pitch = 1.2f, Label = "burst" });
    }

    [Fact]
    public void Play_punches_the_scale_and_back_bursts_particles_and_plays_the_sound()
    {
        using var rig = new Rig(AllThree);
        rig.Player.Play();
        Assert.Equal(6, rig.Particles.ParticleCount);
        var play = rig.Audio.Plays.Single();
        Assert.Equal((Pop, 0.6f, 1.2f), (play.Clip, play.Volume, play.Pitch));
        Assert.True(rig.Player.IsPlaying);

        rig.Bare.Wait(0.25f);
        // The punch peaks at half its duration: 2 * (1 + 0.5) = 3.
        Assert.Equal(3f, rig.Scale, 1e-3f);
        rig.Bare.Wait(0.3f);
        // Compared without tolerance: once the 0.5 s are over the scale must be exactly its rest
        // value, or errors could pile up over many plays.
        Assert.Equal(2f, rig.Scale);
        Assert.False(rig.Player.IsPlaying);
    }

    [Fact]
    public void A_pop_from_below_one_grows_in_overshoots_a_little_and_ends_at_its_rest_scale_exactly()
    {
        using var rig = new Rig(p => p.Add(new ScalePunchFeedback { Amount = 0.25f, Duration = 0.25f, From = 0.3f }));
        rig.Player.Play();
        // Play itself sets the starting scale, 2 * 0.3 = 0.6, before any frame has run, so the
        // object isn't seen at full size first.
        Assert.Equal(0.6f, rig.Scale, 1e-4f);
        float peak = 0f;
        // Twenty frames are about 0.33 s, past the 0.25 s duration. The highest scale on the way
        // must go over 2 but not past 2 * (1 + 0.25) = 2.5.
        for (int frame = 0; frame < 20; frame++)
        {
            rig.Bare.Wait(1f / 60f);
            peak = MathF.Max(peak, rig.Scale);
        }
        Assert.InRange(peak, 2.2f, 2.5f);
        Assert.Equal(2f, rig.Scale);
        Assert.False(rig.Player.IsPlaying);
    }

    [Fact]
    public void A_delayed_step_starts_after_its_delay_of_scene_time()
    {
        using var rig = new Rig(p => p.Add(new SoundFeedback { Clip = Pop, Delay = 0.2f }));
        rig.Player.Play();
        rig.Bare.Wait(0.15f);
        Assert.Empty(rig.Audio.Plays);
        // A step still waiting out its delay already counts as playing.
        Assert.True(rig.Player.IsPlaying);
        rig.Bare.Wait(0.1f);
        Assert.Single(rig.Audio.Plays);
    }

    [Fact]
    public void A_label_plays_only_its_steps_and_an_unknown_label_is_an_error()
    {
        using var rig = new Rig(AllThree);
        rig.Player.Play("burst");
        Assert.Equal(6, rig.Particles.ParticleCount);
        Assert.Single(rig.Audio.Plays);
        // The punch would peak at 0.25 s, so a scale of 2 at this moment shows it never ran.
        rig.Bare.Wait(0.25f);
        Assert.Equal(2f, rig.Scale);

        var e = Assert.Throws<InvalidOperationException>(() => rig.Player.Play("shake"));
        Assert.Contains("'shake'", e.Message);
    }

    [Fact]
    public void Stop_leaves_things_where_they_are_and_reset_returns_them_to_rest()
    {
        using var rig = new Rig(AllThree);
        rig.Player.Play();
        rig.Bare.Wait(0.1f);
        rig.Player.Stop();
        float stopped = rig.Scale;
        Assert.True(stopped > 2f);
        rig.Bare.Wait(0.5f);
        Assert.Equal(stopped, rig.Scale);
        // At pitch 1.2 the clip lasts 0.5 / 1.2, about 0.42 s, so it was still sounding at 0.1 s
        // and Stop had to silence it.
        Assert.Single(rig.Audio.Stops);

        // This play begins at the stretched scale that Stop left behind. Reset must still give 2,
        // so the rest scale can't simply be read from the object when Play is called.
        rig.Player.Play();
        rig.Bare.Wait(0.1f);
        rig.Player.ResetFeedbacks();
        Assert.Equal(2f, rig.Scale);
        Assert.Equal(0, rig.Particles.ParticleCount);
        Assert.False(rig.Player.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_a_running_punch_from_its_rest_scale()
    {
        using var rig = new Rig(p => p.Add(new ScalePunchFeedback { Amount = 0.5f, Duration = 0.5f }));
        rig.Player.Play();
        rig.Bare.Wait(0.25f);
        // Restarting at the peak puts the scale back to 2 at once. If 3 were taken as the rest
        // scale, the next peak would be 4.5 and not 3.
        rig.Player.Play();
        Assert.Equal(2f, rig.Scale);
        rig.Bare.Wait(0.25f);
        Assert.Equal(3f, rig.Scale, 1e-3f);
    }

    [Fact]
    public void A_sound_step_without_an_audio_source_fails_naming_the_object()
    {
        using var bare = new BareScene();
        // Adding the step raises no error; the missing audio source is reported by Play.
        var o = bare.Build("mute", x => x.AddComponent<FeedbackPlayer>().Add(new SoundFeedback { Clip = Pop }));
        var e = Assert.Throws<InvalidOperationException>(() => o.GetComponent<FeedbackPlayer>()!.Play());
        Assert.Contains("'mute'", e.Message);
    }

    [Fact]
    public void A_sound_step_without_a_clip_fails_naming_the_field_and_the_object()
    {
        using var rig = new Rig(p => p.Add(new SoundFeedback()));
        var e = Assert.Throws<AssertionException>(() => rig.Player.Play());
        Assert.Equal("SoundFeedback.Clip on 'cell' is required but not set", e.Message);
    }

    [Fact]
    public void A_button_click_plays_the_player_of_its_object()
    {
        using var rig = new Rig(p =>
        {
            p.Add(new SoundFeedback { Clip = Pop });
            // The button and FeedbackOnClick sit on the player's own object and nothing links them
            // by hand, so the click has to find the player through that object.
            p.SceneObject.AddComponent<Button>();
            p.SceneObject.AddComponent<FeedbackOnClick>();
        });
        rig.Bare.Step();
        rig.Object.GetComponent<Button>()!.Click();
        Assert.Single(rig.Audio.Plays);
    }

    [Fact]
    public void An_object_hidden_mid_effect_comes_back_at_rest_and_plays_again_from_the_start()
    {
        using var rig = new Rig(AllThree);
        rig.Player.Play();
        rig.Bare.Wait(0.1f);
        Assert.True(rig.Scale > 2.2f);

        rig.Object.SetActive(false);
        rig.Bare.Wait(1f);
        rig.Object.SetActive(true);
        // Read before another frame runs, so the return to rest can't be left to a later update.
        // The Step below then shows that the old punch doesn't carry on.
        Assert.Equal(2f, rig.Scale);
        Assert.Equal(0, rig.Particles.ParticleCount);
        Assert.False(rig.Player.IsPlaying);
        rig.Bare.Step();
        Assert.Equal(2f, rig.Scale);

        rig.Player.Play("punch");
        rig.Bare.Wait(0.25f);
        Assert.Equal(3f, rig.Scale, 1e-3f);
    }
}
