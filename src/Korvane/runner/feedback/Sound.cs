/*
 * The constructor creates an object with the audio sources, indexes the sounds by id and
 * subscribes Tick to the scene's frames; an empty table ends it early, with IsActive false and no
 * subscription. The play methods look up an entry, work out a pitch and hand both to
 * PlayOnNextSource. PlayPitch adds to a sum per id, ResetPitch schedules its clearing and Tick
 * carries that out. After Dispose, pending resets no longer run down.
 */
using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>
/// Plays the sound table's clips on a few audio sources used in turn. Pitch steps accumulate per sound until a
/// pending reset, counted down in scene time, clears them. Without sounds it stays inactive.
/// </summary>
public sealed class Sound : ISound, IDisposable
{
    public const string ObjectName = "==Sound==";

    private readonly AudioSource[] _sources;
    private int _sourcesIndex;
    private readonly SoundSettings.Sound?[] _soundArray = Array.Empty<SoundSettings.Sound?>();
    private readonly float[] _arrayPitch = Array.Empty<float>();
    private readonly float[] _arrayResetPitchTime = Array.Empty<float>();
    private readonly PCGHash _pcgHash;
    private readonly Clock _clock;
    private readonly IDisposable? _tick;

    public Sound(SoundSettings soundSettings, Engine.Scene scene)
    {
        _clock = scene.Clock;
        // Both numbers are fixed, so the same series of calls draws the same random values in
        // every run.
        _pcgHash = new PCGHash(123456789, 987654321);
        int count = soundSettings.audioClipCount;
        var holder = scene.Instantiate(new Template(ObjectName, o =>
        {
            for (int i = 0; i < count; i++)
            {
                o.AddComponent<AudioSource>();
            }
        }));
        _sources = holder.GetComponentsInChildren<AudioSource>(includeInactive: true).ToArray();
        var sounds = soundSettings.sounds;
        if (sounds.Length == 0)
        {
            return;
        }
        int length = sounds.Max(s => s.id) + 1;
        _soundArray = new SoundSettings.Sound?[length];
        foreach (var sound in sounds)
        {
            _soundArray[sound.id] = sound;
        }
        _arrayPitch = new float[length];
        _arrayResetPitchTime = new float[length];
        // A negative time means that no reset is pending; the zeros of a new array would count as
        // resets about to fall due.
        Array.Fill(_arrayResetPitchTime, -1f);
        _sourcesIndex = 0;
        IsActive = true;
        _tick = Observable.EveryUpdate(scene.Frames).Subscribe(this, static (_, s) => s.Tick(s._clock.DeltaTime));
    }

    public bool IsActive { get; set; }

    public void Play(int soundId)
    {
        if (!IsActive)
        {
            return;
        }
        var entry = Entry(soundId);
        PlayOnNextSource(entry, entry.pitch);
    }

    public void PlayPitch(int soundId, float stepPitch, float maxPitch)
    {
        if (!IsActive)
        {
            return;
        }
        var entry = Entry(soundId);
        float p = _arrayPitch[soundId];
        // The sum itself is not capped, only the pitch played. With pitch 1, step 0.1 and maxPitch
        // 1.15, the first call plays 1.1 and the second 1.15, while the sum reaches 0.2.
        _arrayPitch[soundId] = p + stepPitch;
        PlayOnNextSource(entry, MathF.Min(entry.pitch + p + stepPitch, maxPitch));
    }

    public void ResetPitch(int soundId, float time)
    {
        if (!IsActive)
        {
            return;
        }
        // A later call replaces the time still running, and a negative time cancels the pending
        // reset.
        _arrayResetPitchTime[soundId] = time;
    }

    public void PlayPitchRandom(int soundId, float pitchDelta, float probability)
    {
        if (!IsActive)
        {
            return;
        }
        var entry = Entry(soundId);
        // With a probability of 1 or more nothing is drawn here, so the generator does not advance
        // for this test.
        if (probability < 1f && _pcgHash.Range(0f, 1f) > probability)
        {
            return;
        }
        // Half the delta is always added and up to another half is drawn: pitch 1 with a delta of
        // 0.2 plays between 1.1 and 1.2. Range throws on an empty span, so pitchDelta must be
        // above zero.
        float half = pitchDelta / 2f;
        PlayOnNextSource(entry, entry.pitch + half + _pcgHash.Range(0f, half));
    }

    private SoundSettings.Sound Entry(int soundId) =>
        _soundArray[soundId] ?? throw new InvalidOperationException($"no sound with id {soundId} in the sound table");

    private void PlayOnNextSource(SoundSettings.Sound entry, float pitch)
    {
        // With 5 sources, the sixth play takes the first one again. The remainder needs at least
        // one source.
        var source = _sources[_sourcesIndex % _sources.Length];
        _sourcesIndex++;
        source.Clip = entry.clip;
        source.Volume = entry.volume;
        source.Pitch = pitch;
        source.Play();
    }

    private void Tick(float dt)
    {
        for (int id = 0; id < _arrayResetPitchTime.Length; id++)
        {
            if (_arrayResetPitchTime[id] < 0f)
            {
                continue;
            }
            _arrayResetPitchTime[id] -= dt;
            // Reached once per reset, as the negative time left behind makes later ticks skip the
            // id.
            if (_arrayResetPitchTime[id] < 0f)
            {
                _arrayPitch[id] = 0f;
            }
        }
    }

    public void Dispose() => _tick?.Dispose();
}
