using Korvane.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Desktop;

/// <summary>Raylib's sounds: a clip becomes a sound through a 16-bit mono wave, a voice is a sound alias.</summary>
internal sealed unsafe class RaylibSoundDevice : ISoundDevice<Sound>
{
    public Sound? Load(AudioClip clip)
    {
        fixed (short* samples = clip.Samples.Span)
        {
            // Raylib copies the samples into the device's format, so the wave may point at managed memory for the call.
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            var sound = LoadSoundFromWave(wave);
            return IsSoundValid(sound) ? sound : null;
        }
    }

    public Sound? Alias(Sound sound)
    {
        var alias = LoadSoundAlias(sound);
        return IsSoundValid(alias) ? alias : null;
    }

    public void Play(Sound voice, float volume, float pitch)
    {
        SetSoundVolume(voice, volume);
        SetSoundPitch(voice, pitch);
        PlaySound(voice);
    }

    public void Stop(Sound voice) => StopSound(voice);

    public void UnloadAlias(Sound voice) => UnloadSoundAlias(voice);

    public void Unload(Sound sound) => UnloadSound(sound);
}
