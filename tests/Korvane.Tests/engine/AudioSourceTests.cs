/*
 * Checks how AudioSource drives an IAudioBackend: what it hands over on Play, how long it counts
 * as playing and when it sends a stop. Rig builds one object with a recording backend that lists
 * plays and stops, and Wait moves scene time on. The backend has to be bound before Build, because
 * building the object is what injects the source.
 */
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class AudioSourceTests
{
    /// <summary>
    /// 22050 samples come to half a second at 44100 samples a second, the length the timing cases
    /// below rely on.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("half", new short[22050]);

    private static (BareScene Bare, RecordingAudioBackend Audio, AudioSource Source) Rig()
    {
        var bare = new BareScene();
        var audio = new RecordingAudioBackend();
        bare.Container.BindInstance<IAudioBackend>(audio);
        AudioSource? source = null;
        bare.Build("speaker", o => source = o.AddComponent<AudioSource>());
        return (bare, audio, source!);
    }

    /// <summary>
    /// Playing time is clip length over pitch: 0.5 / 1 = 0.5 s, 0.5 / 2 = 0.25 s and 0.5 / 0.5 = 1
    /// s. The waits stay at least 0.05 s away from those ends, so a frame of rounding can't change
    /// the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45f, true)]
    [InlineData(1f, 0.55f, false)]
    [InlineData(2f, 0.2f, true)]
    [InlineData(2f, 0.3f, false)]
    [InlineData(0.5f, 0.9f, true)]
    public void It_plays_for_the_clip_length_over_the_pitch_in_scene_time(float pitch, float after, bool playing)
    {
        var (bare, audio, source) = Rig();
        using var _ = bare;
        source.Clip = HalfSecond;
        source.Volume = 0.7f;
        source.Pitch = pitch;
        source.Play();
        Assert.Equal(new AudioPlay(source, HalfSecond, 0.7f, pitch), audio.Plays.Single());
        bare.Wait(after);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void Stop_and_switching_off_silence_it_once()
    {
        var (bare, audio, source) = Rig();
        using var _ = bare;
        source.Clip = HalfSecond;
        source.Play();
        source.Stop();
        // The second Stop finds the source silent and must not reach the backend.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Single(audio.Stops);

        source.Play();
        // Switching the object off while it sounds counts as a stop and brings the total to 2.
        source.SceneObject.SetActive(false);
        Assert.Equal(2, audio.Stops.Count);
    }

    [Fact]
    public void Playing_without_a_clip_or_without_injection_is_an_error()
    {
        var (bare, _, source) = Rig();
        using var __ = bare;
        var noClip = Assert.Throws<InvalidOperationException>(source.Play);
        Assert.Contains("no clip", noClip.Message);

        // Created on the scene directly, not through Build, so nothing injects it. Its clip is set
        // so that the error can only come from the missing injection.
        var loose = bare.Scene.Create("loose").AddComponent<AudioSource>();
        loose.Clip = HalfSecond;
        var notInjected = Assert.Throws<InvalidOperationException>(loose.Play);
        Assert.Contains("not injected", notInjected.Message);
    }

    [Fact]
    public void Without_a_device_sounds_are_dropped_with_one_log_line()
    {
        var log = new RecordingLog();
        var silent = new NullAudioBackend(log);
        using var bare = new BareScene();
        bare.Container.BindInstance<IAudioBackend>(silent);
        AudioSource? source = null;
        bare.Build("speaker", o => source = o.AddComponent<AudioSource>());
        source!.Clip = HalfSecond;
        source.Play();
        source.Play();
        source.Stop();
        Assert.Equal(new[] { NullAudioBackend.SilentLine }, log.Lines);
    }
}
