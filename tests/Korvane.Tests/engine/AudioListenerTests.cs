/*
 * Checks how the scene's AudioListener mutes sources: the backend is silenced while each source
 * keeps its own timing. Rig builds two sources on a recording backend, whose Plays and Stops show
 * what reached it.
 */
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class AudioListenerTests
{
    /// <summary>
    /// These samples last half a second, so the waits of 0.55 and 0.6 outlast the clip.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("half", new short[22050]);

    private static (BareScene Bare, RecordingAudioBackend Audio, AudioSource A, AudioSource B) Rig()
    {
        var bare = new BareScene();
        var audio = new RecordingAudioBackend();
        // The backend is bound before the sources are built, so that they are given the recorder.
        bare.Container.BindInstance<IAudioBackend>(audio);
        AudioSource? a = null;
        AudioSource? b = null;
        bare.Build("speakers", o =>
        {
            a = o.AddComponent<AudioSource>();
            b = bare.Scene.Create("second", o).AddComponent<AudioSource>();
        });
        a!.Clip = HalfSecond;
        b!.Clip = HalfSecond;
        return (bare, audio, a, b);
    }

    [Fact]
    public void A_muted_source_keeps_its_timing_but_the_backend_hears_nothing_until_unmuted()
    {
        var (bare, audio, a, _) = Rig();
        // Rig hands over a live scene, and this disposes of it when the test ends.
        using var __ = bare;
        bare.Scene.AudioListener.Muted = true;
        a.Play();
        Assert.Empty(audio.Plays);
        Assert.True(a.IsPlaying);
        bare.Wait(0.55f);
        Assert.False(a.IsPlaying);
        a.Stop();
        // The backend never heard this sound start, so it must not be told to stop it.
        Assert.Empty(audio.Stops);

        bare.Scene.AudioListener.Muted = false;
        a.Play();
        Assert.Same(a, audio.Plays.Single().Source);
    }

    [Fact]
    public void Muting_cuts_what_sounds_now_once_and_leaves_finished_sources_alone()
    {
        var (bare, audio, a, b) = Rig();
        using var __ = bare;
        b.Play();
        bare.Wait(0.6f);
        a.Play();

        bare.Scene.AudioListener.Muted = true;
        // Source b ended before the mute, at 0.5 of the 0.6 seconds waited, so only a is cut.
        Assert.Equal(new[] { a }, audio.Stops);
        Assert.True(a.IsPlaying, "the muted sound still runs its length");

        bare.Scene.AudioListener.Muted = true;
        a.Stop();
        bare.Scene.AudioListener.Muted = false;
        a.Stop();
        // Muting again, or stopping a sound already cut, must not reach the backend a second time.
        Assert.Single(audio.Stops);
    }

    [Fact]
    public void The_container_hands_out_the_scenes_listener()
    {
        using var bare = new BareScene();
        Assert.Same(bare.Scene.AudioListener, bare.Container.Resolve<AudioListener>());
        Assert.False(bare.Scene.AudioListener.Muted);
    }
}
