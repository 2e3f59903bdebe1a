/*
 * Checks VoiceCache, which plays clips for audio sources by loading each clip once as a sound and
 * giving each source its own voice of it. A fake device numbers the sounds and voices and records
 * the calls, so tests can compare exact sequences. Sources in a bare scene reach the cache through
 * the container as their audio backend. Voices are released when sources are destroyed, in a sweep
 * or on Dispose, and must go before the sound they belong to.
 */
using Korvane.Desktop;
using Korvane.Engine;

namespace Korvane.Tests.Desktop;

public class VoiceCacheTests
{
    private static readonly AudioClip Click = new("click", new short[441]);
    private static readonly AudioClip Merge = new("merge", new short[882]);

    /// <summary>Hands out numbered sounds and voices and writes down every call, in order.</summary>
    private sealed class FakeDevice : ISoundDevice<int>
    {
        /// <summary>
        /// Sounds and voices share this counter, so their numbers never collide. A clip's first
        /// voice directly follows its sound: load gives 1, alias gives 2.
        /// </summary>
        private int _next = 1;

        public List<string> Calls { get; } = new();

        public List<(int Voice, float Volume, float Pitch)> Plays { get; } = new();

        /// <summary>
        /// Clip names for which Load returns null, as a device does when it cannot take a sound.
        /// </summary>
        public HashSet<string> Refused { get; } = new();

        /// <summary>
        /// Clip names whose voices throw in Play, although loading and aliasing them work.
        /// </summary>
        public HashSet<string> Failing { get; } = new();

        /// <summary>
        /// Maps sounds and voices alike to their clip name, so that Play can tell from a voice
        /// alone whether it should fail.
        /// </summary>
        private readonly Dictionary<int, string> _clipOf = new();

        public int? Load(AudioClip clip)
        {
            // The call is recorded before the refusal, so a repeated attempt to load a refused
            // clip would be counted.
            Calls.Add($"load {clip.Name}");
            if (Refused.Contains(clip.Name))
            {
                return null;
            }
            _clipOf[_next] = clip.Name;
            return _next++;
        }

        public int? Alias(int sound)
        {
            int voice = _next++;
            // A voice takes over the clip name of its sound; a sound number that was never loaded
            // throws here.
            _clipOf[voice] = _clipOf[sound];
            Calls.Add($"alias {voice}");
            return voice;
        }

        public void Play(int voice, float volume, float pitch)
        {
            // A failing play throws before it is recorded, so it appears in neither Calls nor
            // Plays.
            if (Failing.Contains(_clipOf[voice]))
            {
                throw new InvalidOperationException("device gone");
            }
            Calls.Add($"play {voice}");
            Plays.Add((voice, volume, pitch));
        }

        public void Stop(int voice) => Calls.Add($"stop {voice}");

        public void UnloadAlias(int voice) => Calls.Add($"unalias {voice}");

        public void Unload(int sound) => Calls.Add($"unload {sound}");

        /// <summary>
        /// The prefix has to match from the start, so "load" does not count "unload", nor "alias"
        /// count "unalias".
        /// </summary>
        public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// Joins a fake device, a cache over it and a scene. Its Dispose ends only the scene, leaving
    /// the cache usable, which the sweep test relies on.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig(BareScene? scene = null)
        {
            Bare = scene ?? new BareScene();
            Cache = new VoiceCache<int>(Device);
            // Bound before any source is built, so that the sources receive this cache as their
            // backend.
            Bare.Container.BindInstance<IAudioBackend>(Cache);
        }

        public FakeDevice Device { get; } = new();

        public VoiceCache<int> Cache { get; }

        public BareScene Bare { get; }

        public AudioSource Source(string name = "speaker") =>
            Bare.Build(name, o => o.AddComponent<AudioSource>()).GetComponent<AudioSource>()!;

        public static void Play(AudioSource source, AudioClip clip)
        {
            source.Clip = clip;
            source.Play();
        }

        public void Dispose() => Bare.Dispose();
    }

    [Fact]
    public void A_clip_is_uploaded_once_and_each_source_replays_its_own_voice_of_it()
    {
        using var rig = new Rig();
        var a = rig.Source("a");
        var b = rig.Source("b");
        Rig.Play(a, Click);
        Rig.Play(b, Click);
        Rig.Play(a, Click);
        Rig.Play(b, Click);

        Assert.Equal(1, rig.Device.Count("load"));
        Assert.Equal(2, rig.Device.Count("alias"));
        // The plays alternate a, b, a, b, so entries 0 and 2 belong to a, and entries 1 and 3 to
        // b.
        var voices = rig.Device.Plays.Select(p => p.Voice).ToArray();
        Assert.Equal(voices[0], voices[2]);
        Assert.Equal(voices[1], voices[3]);
        Assert.NotEqual(voices[0], voices[1]);
        // Replaying a voice restarts it; there is nothing else to stop.
        Assert.Equal(0, rig.Device.Count("stop"));
    }

    [Fact]
    public void A_source_that_changes_clip_stops_its_previous_voice_and_keeps_both_for_later()
    {
        using var rig = new Rig();
        var source = rig.Source();
        Rig.Play(source, Click);
        Rig.Play(source, Merge);
        Rig.Play(source, Click);

        int click = rig.Device.Plays[0].Voice;
        int merge = rig.Device.Plays[1].Voice;
        // With the shared counter the click is sound 1 and voice 2, the merge sound 3 and voice 4.
        // The old voice is stopped only once the new one is ready, and the return to the click
        // needs neither load nor alias.
        Assert.Equal(
            new[] { "load click", $"alias {click}", $"play {click}", "load merge", $"alias {merge}", $"stop {click}", $"play {merge}", $"stop {merge}", $"play {click}" },
            rig.Device.Calls);
    }

    [Fact]
    public void Stop_silences_what_the_source_started_last_and_only_once()
    {
        using var rig = new Rig();
        var source = rig.Source();
        var other = rig.Source("other");
        Rig.Play(source, Click);
        Rig.Play(source, Merge);
        Rig.Play(other, Merge);
        int merge = rig.Device.Plays[1].Voice;
        rig.Device.Calls.Clear();

        rig.Cache.Stop(source);
        rig.Cache.Stop(source);

        // Only the voice started last is stopped. The click voice already stopped at the change of
        // clip, the other source's merge voice is left alone, and the second Stop finds nothing to
        // do.
        Assert.Equal(new[] { $"stop {merge}" }, rig.Device.Calls);
    }

    [Fact]
    public void A_source_destroyed_while_playing_releases_its_voices_and_leaves_the_shared_sounds()
    {
        using var rig = new Rig();
        var doomed = rig.Source("doomed");
        var other = rig.Source("other");
        Rig.Play(doomed, Click);
        Rig.Play(doomed, Merge);
        Rig.Play(other, Click);
        int doomedClick = rig.Device.Plays[0].Voice;
        int doomedMerge = rig.Device.Plays[1].Voice;
        rig.Device.Calls.Clear();

        doomed.SceneObject.Destroy();
        rig.Bare.Step();

        // Only the merge was still playing, so it alone is stopped, before both voices are
        // released. No unload follows, although no other source has played the merge.
        Assert.Equal(new[] { $"stop {doomedMerge}", $"unalias {doomedClick}", $"unalias {doomedMerge}" }, rig.Device.Calls);
        Rig.Play(other, Click);
        // The other source replays its click without load or alias, so the sound and its own voice
        // both outlived the destroyed source.
        Assert.Equal(0, rig.Device.Count("load"));
        Assert.Equal(0, rig.Device.Count("alias"));
    }

    [Fact]
    public void After_a_scene_ends_a_sweep_releases_its_voices_before_the_sounds_only_it_played()
    {
        using var next = new BareScene();
        var old = new Rig();
        // Both scenes share one cache, as when a new scene starts before the old one has ended.
        next.Container.BindInstance<IAudioBackend>(old.Cache);
        var survivor = next.Build("survivor", o => o.AddComponent<AudioSource>()).GetComponent<AudioSource>()!;
        var quiet = old.Source("quiet");
        var loud = old.Source("loud");
        Rig.Play(survivor, Click);
        Rig.Play(quiet, Merge);
        // The ending scene is the last to play the click, yet the survivor still holds a voice of it.
        Rig.Play(loud, Click);
        // Stopped before the end: no Stop arrives as it is destroyed, so only the sweep finds it.
        quiet.Stop();
        old.Dispose();
        var calls = old.Device.Calls;
        // Ending the scene may already have made calls, for example for the playing loud source;
        // clearing them leaves only the sweep's own.
        calls.Clear();

        old.Cache.Sweep();

        int quietVoice = old.Device.Plays[1].Voice;
        // The merge was loaded just before its first voice was made, so its sound has the number
        // before: voice 4 belongs to sound 3.
        int mergeSound = quietVoice - 1;
        Assert.Equal(new[] { $"unalias {quietVoice}", $"unload {mergeSound}" }, calls);
        // The click is still played by the new scene, and plays on without a reload.
        Rig.Play(survivor, Click);
        Assert.Equal(0, old.Device.Count("load"));
    }

    [Fact]
    public void Sources_that_come_and_go_in_a_long_scene_do_not_keep_their_voices()
    {
        using var rig = new Rig();
        for (int i = 0; i < 100; i++)
        {
            var source = rig.Source($"one-off {i}");
            Rig.Play(source, Click);
            // Stopping first means that nothing is playing at destruction, so the cache has to
            // discover by other means that the source is gone.
            source.Stop();
            source.SceneObject.Destroy();
            rig.Bare.Step();
        }

        // No test code calls Sweep here. The bound of 50 lets releases lag behind the destroyed
        // sources, but not pile up for the whole scene.
        Assert.True(rig.Device.Count("unalias") >= 50, $"only {rig.Device.Count("unalias")} of 100 voices were released");
        Assert.Equal(1, rig.Device.Count("load"));
    }

    [Fact]
    public void Refusals_and_failures_of_the_device_are_reported_once_and_never_thrown()
    {
        using var rig = new Rig();
        var source = rig.Source();
        var refused = new AudioClip("refused", new short[10]);
        var failing = new AudioClip("failing", new short[10]);
        rig.Device.Refused.Add("refused");
        rig.Device.Failing.Add("failing");

        Rig.Play(source, refused);
        Rig.Play(source, refused);
        Rig.Play(source, failing);
        Rig.Play(source, Click);

        // Three plays went wrong, two refused and one thrown, yet the log holds one line, about
        // the first of them.
        var line = Assert.Single(rig.Bare.Log.Lines);
        Assert.Contains("'refused'", line, StringComparison.Ordinal);
        // The refusal is remembered, so the second play does not try to load the clip again.
        Assert.Equal(1, rig.Device.Count("load refused"));
        // A working clip still plays after the failures.
        Assert.Equal("play", rig.Device.Calls[^1][..4]);
    }

    [Fact]
    public void An_empty_clip_plays_nothing_and_is_no_failure()
    {
        using var rig = new Rig();
        Rig.Play(rig.Source(), new AudioClip("empty", Array.Empty<short>()));
        // The cache gives up before it reaches the device, so a clip without samples is not even
        // loaded.
        Assert.Empty(rig.Device.Calls);
        Assert.Empty(rig.Bare.Log.Lines);
    }

    /// <summary>
    /// Volume is held between 0 and 1, so 3 becomes 1 and -1 becomes 0. Zero, negative and NaN
    /// pitches become MinPitch, and a NaN volume becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.25f, 0.5f, 1.25f)]
    [InlineData(3f, 1f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 1f, VoiceCache<int>.MinPitch)]
    [InlineData(1f, -2f, 1f, VoiceCache<int>.MinPitch)]
    [InlineData(float.NaN, float.NaN, 0f, VoiceCache<int>.MinPitch)]
    public void Volume_and_pitch_reach_the_device_within_what_it_honours(float volume, float pitch, float sentVolume, float sentPitch)
    {
        using var rig = new Rig();
        // The cache is called directly, so the numbers under test do not pass through the source's
        // own properties.
        rig.Cache.Play(rig.Source(), Click, volume, pitch);
        var play = Assert.Single(rig.Device.Plays);
        Assert.Equal(sentVolume, play.Volume);
        Assert.Equal(sentPitch, play.Pitch);
    }

    [Fact]
    public void Dispose_unloads_every_voice_before_any_sound_and_then_plays_nothing()
    {
        using var rig = new Rig();
        var a = rig.Source("a");
        var b = rig.Source("b");
        Rig.Play(a, Click);
        Rig.Play(b, Merge);
        Rig.Play(a, Merge);
        rig.Device.Calls.Clear();

        rig.Cache.Dispose();

        var calls = rig.Device.Calls;
        // Source a has voices of both clips and source b of one: three voices over two sounds.
        Assert.Equal(3, rig.Device.Count("unalias"));
        Assert.Equal(2, rig.Device.Count("unload"));
        // The last voice release must come before the first unload. The counts above ensure that
        // both searches find something.
        Assert.True(calls.FindLastIndex(c => c.StartsWith("unalias", StringComparison.Ordinal)) < calls.FindIndex(c => c.StartsWith("unload", StringComparison.Ordinal)));
        calls.Clear();
        // Playing and stopping after Dispose must neither throw nor reach the device.
        Rig.Play(a, Click);
        a.Stop();
        Assert.Empty(calls);
    }
}
