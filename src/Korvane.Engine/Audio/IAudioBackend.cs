namespace Korvane.Engine;

/// <summary>
/// Where audio sources send their sound: the window plays it, tests record it, a machine without a device
/// drops it. Each source plays one clip at a time; a new Play on a source replaces what it played.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> on <paramref name="source"/>; volume in [0, 1], pitch a speed factor (1 = as recorded).</summary>
    void Play(AudioSource source, AudioClip clip, float volume, float pitch);

    /// <summary>Silences <paramref name="source"/>; also called when the source is disabled or destroyed while playing.</summary>
    void Stop(AudioSource source);
}
