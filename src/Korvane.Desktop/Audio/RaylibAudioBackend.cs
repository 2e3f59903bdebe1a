using Korvane.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Desktop;

/// <summary>
/// The window's sound: opens the audio device, plays sources through a <see cref="VoiceCache{TSound}"/> of Raylib
/// sounds, and on dispose unloads them all before closing the device.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly VoiceCache<Sound> _voices = new(new RaylibSoundDevice());
    private bool _disposed;

    private RaylibAudioBackend() { }

    /// <summary>The backend, or null when there is no output device (the host's silent default then stays bound).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // Raylib's warning and libasound's lines would repeat the one line the silent backend writes.
        using (AlsaQuiet.Enter())
        {
            SetTraceLogLevel(TraceLogLevel.Error);
            InitAudioDevice();
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public void Play(AudioSource source, AudioClip clip, float volume, float pitch) => _voices.Play(source, clip, volume, pitch);

    public void Stop(AudioSource source) => _voices.Stop(source);

    /// <inheritdoc cref="VoiceCache{TSound}.Sweep"/>
    public void Sweep() => _voices.Sweep();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _voices.Dispose();
        CloseAudioDevice();
    }
}
