using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// The few calls a sound output needs, so the voice bookkeeping can be tested without an audio device.
/// A sound is a clip uploaded once; a voice is an alias of a sound that plays independently of other aliases.
/// </summary>
internal interface ISoundDevice<TSound> where TSound : struct
{
    /// <summary>Uploads a clip; null when the device refuses it.</summary>
    TSound? Load(AudioClip clip);

    /// <summary>A voice sharing the sound's samples; null when the device refuses it.</summary>
    TSound? Alias(TSound sound);

    /// <summary>Starts the voice from its beginning, replacing whatever it played.</summary>
    void Play(TSound voice, float volume, float pitch);

    void Stop(TSound voice);

    void UnloadAlias(TSound voice);

    void Unload(TSound sound);
}
