using System.Runtime.InteropServices;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// Audio sources onto a sound device. Each clip is uploaded once; each source gets its own voice of every clip it
/// plays, so the pooled sources that play a different clip each time never reload anything, and a new play on a
/// source stops its previous voice. <see cref="Sweep"/> releases destroyed sources and the clips only finished
/// scenes used. Nothing here throws into the game: a refusal or failure of the device drops that sound and is
/// reported once in the scene's log.
/// </summary>
internal sealed class VoiceCache<TSound> : IAudioBackend, IDisposable where TSound : struct
{
    /// <summary>Raylib ignores a pitch of zero or below, which would leave the voice at its previous pitch.</summary>
    public const float MinPitch = 0.05f;

    // Pooled sources rarely die, so a sweep is only needed once many sources were seen.
    private const int FirstSweep = 64;

    private readonly ISoundDevice<TSound> _device;
    private readonly Dictionary<AudioClip, Upload> _sounds = new();
    private readonly Dictionary<AudioSource, SourceVoices> _sources = new();
    private readonly HashSet<AudioClip> _inUse = new();
    private readonly List<AudioSource> _deadSources = new();
    private readonly List<AudioClip> _deadClips = new();
    private ILog? _log;
    private int _sweepAt = FirstSweep;
    private bool _reported;
    private bool _disposed;

    public VoiceCache(ISoundDevice<TSound> device)
    {
        _device = device;
    }

    public void Play(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        if (_disposed || clip.SampleCount == 0)
        {
            return;
        }
        try
        {
            _log = source.Scene.Log;
            if (_sources.Count > _sweepAt)
            {
                Sweep();
            }
            if (SoundOf(clip, source) is not { } sound)
            {
                return;
            }
            if (!_sources.TryGetValue(source, out var voices))
            {
                voices = new SourceVoices();
                _sources.Add(source, voices);
            }
            int index = voices.IndexOf(clip);
            if (index < 0)
            {
                if (_device.Alias(sound) is not { } alias)
                {
                    Report($"no voice could be made for clip '{clip.Name}'");
                    return;
                }
                voices.Voices.Add((clip, alias));
                index = voices.Voices.Count - 1;
            }
            if (voices.Current >= 0 && voices.Current != index)
            {
                _device.Stop(voices.Voices[voices.Current].Voice);
            }
            voices.Current = index;
            // Comparisons written so that NaN falls to the safe side.
            float v = volume > 0f ? MathF.Min(volume, 1f) : 0f;
            float p = pitch > MinPitch ? pitch : MinPitch;
            _device.Play(voices.Voices[index].Voice, v, p);
        }
        catch (Exception e)
        {
            Report($"playing clip '{clip.Name}' failed ({e.Message})");
        }
    }

    public void Stop(AudioSource source)
    {
        if (_disposed || !_sources.TryGetValue(source, out var voices))
        {
            return;
        }
        try
        {
            if (voices.Current >= 0)
            {
                _device.Stop(voices.Voices[voices.Current].Voice);
                voices.Current = -1;
            }
            // Stop arrives as a source is destroyed; it never plays again, so its voices go now.
            if (source.IsDestroyed)
            {
                _sources.Remove(source);
                Release(voices);
            }
        }
        catch (Exception e)
        {
            Report($"stopping a sound failed ({e.Message})");
        }
    }

    /// <summary>Releases the voices of destroyed sources and the clips that no live source uses and only finished scenes played.</summary>
    public void Sweep()
    {
        if (_disposed)
        {
            return;
        }
        try
        {
            foreach (var (source, voices) in _sources)
            {
                if (source.IsDestroyed || source.Scene.IsDisposed)
                {
                    _deadSources.Add(source);
                }
            }
            foreach (var source in _deadSources)
            {
                _sources.Remove(source, out var voices);
                Release(voices!);
            }
            _inUse.Clear();
            foreach (var voices in _sources.Values)
            {
                foreach (var (clip, _) in voices.Voices)
                {
                    _inUse.Add(clip);
                }
            }
            foreach (var (clip, upload) in _sounds)
            {
                if (upload.Scene.IsDisposed && !_inUse.Contains(clip))
                {
                    _deadClips.Add(clip);
                }
            }
            foreach (var clip in _deadClips)
            {
                _sounds.Remove(clip, out var upload);
                if (upload.Sound is { } sound)
                {
                    _device.Unload(sound);
                }
            }
            _sweepAt = Math.Max(FirstSweep, _sources.Count * 2);
        }
        catch (Exception e)
        {
            Report($"releasing sounds failed ({e.Message})");
        }
        finally
        {
            _deadSources.Clear();
            _deadClips.Clear();
            _inUse.Clear();
        }
    }

    private TSound? SoundOf(AudioClip clip, AudioSource source)
    {
        ref var upload = ref CollectionsMarshal.GetValueRefOrAddDefault(_sounds, clip, out bool exists);
        // The latest scene to play a clip decides when it may be released.
        upload.Scene = source.Scene;
        if (!exists)
        {
            // A refused clip is remembered as refused, so it is not uploaded again on every play.
            upload.Sound = _device.Load(clip);
            if (upload.Sound is null)
            {
                Report($"clip '{clip.Name}' could not be loaded");
            }
        }
        return upload.Sound;
    }

    private void Release(SourceVoices voices)
    {
        foreach (var (_, voice) in voices.Voices)
        {
            _device.UnloadAlias(voice);
        }
        voices.Voices.Clear();
        voices.Current = -1;
    }

    private void Report(string what)
    {
        if (_reported)
        {
            return;
        }
        _reported = true;
        _log?.Info($"audio: {what}; sounds that fail are dropped");
    }

    /// <summary>Voices first, then the sounds they share.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        try
        {
            foreach (var voices in _sources.Values)
            {
                Release(voices);
            }
            foreach (var upload in _sounds.Values)
            {
                if (upload.Sound is { } sound)
                {
                    _device.Unload(sound);
                }
            }
        }
        catch (Exception e)
        {
            Report($"releasing sounds failed ({e.Message})");
        }
        _sources.Clear();
        _sounds.Clear();
    }

    private struct Upload
    {
        public TSound? Sound;
        public Engine.Scene Scene;
    }

    private sealed class SourceVoices
    {
        public readonly List<(AudioClip Clip, TSound Voice)> Voices = new(2);

        /// <summary>Index of the voice last started, or -1.</summary>
        public int Current = -1;

        public int IndexOf(AudioClip clip)
        {
            for (int i = 0; i < Voices.Count; i++)
            {
                if (ReferenceEquals(Voices[i].Clip, clip))
                {
                    return i;
                }
            }
            return -1;
        }
    }
}
