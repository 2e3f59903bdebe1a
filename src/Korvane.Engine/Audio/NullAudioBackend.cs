namespace Korvane.Engine;

/// <summary>No output device: every sound is dropped, and the first one says so once in the log.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public const string SilentLine = "audio: no output device, the game runs silently";

    private readonly ILog _log;
    private int _told;

    public NullAudioBackend(ILog log)
    {
        _log = log;
    }

    public void Play(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        // One host may serve scenes of parallel tests; the line is still written once.
        if (Interlocked.Exchange(ref _told, 1) == 0)
        {
            _log.Info(SilentLine);
        }
    }

    public void Stop(AudioSource source) { }
}
