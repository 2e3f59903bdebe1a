namespace Korvane.Engine;

/// <summary>Keeps every play and stop, for tests and tools.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<AudioPlay> Plays { get; } = new();

    public List<AudioSource> Stops { get; } = new();

    public void Play(AudioSource source, AudioClip clip, float volume, float pitch) => Plays.Add(new AudioPlay(source, clip, volume, pitch));

    public void Stop(AudioSource source) => Stops.Add(source);
}
